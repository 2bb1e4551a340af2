namespace HeavyYard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("HeavyYard");
        return 0;
    }
}
