using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>A cargo parking spot: shows its finish object as soon as cargo enters it.</summary>
public sealed class parket : Behaviour
{
    public GameObject? finsih;
    public GameObject? kontrol, vnckontrol;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tags.Is(other, "Cargo")) finsih?.SetActive(true);
    }
}
