namespace HeavyYard.Engine;

/// <summary>Static access to the running host's input, so components need no host reference.</summary>
public static class Input
{
    static InputState S => GameHost.Current!.Input;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool anyKeyDown => S.AnyKeyDown;
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    /// <summary>Holds an on-screen axis value ("Horizontal" or "Vertical") until set again.</summary>
    public static void SetHeldAxis(string name, float target) => S.SetHeldAxis(name, target);
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    /// <summary>Pointer in window pixels, origin lower left.</summary>
    public static Vector2 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool cursorLocked { get => S.CursorLocked; set => S.CursorLocked = value; }
    public static bool cursorVisible { get => S.CursorVisible; set => S.CursorVisible = value; }
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int width => GameHost.Current!.Input.Frame.screenWidth;
    public static int height => GameHost.Current!.Input.Frame.screenHeight;
    /// <summary>Last resolution the game asked for (the desktop host applies it to the window).</summary>
    public static void SetResolution(int w, int h, bool fullScreen) => GameHost.Current!.App.RequestResolution(w, h, fullScreen);
    /// <summary>Sizes the window as the player chose (a window of w × h, or full screen).</summary>
    public static void SetWindowMode(int w, int h, bool fullScreen) => GameHost.Current!.App.RequestWindowMode(w, h, fullScreen);
}
