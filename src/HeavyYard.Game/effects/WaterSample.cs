using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>Simple animated water: the material's "_WaveOffset" runs on with its "WaveSpeed" and "_WaveScale".</summary>
public sealed class WaterSample : Behaviour
{
    MeshRenderer? r;
    Material? mat;

    protected override void Start()
    {
        r = GetComponent<MeshRenderer>();
        if (r is not null) mat = r.sharedMaterial;
    }

    protected override void Update()
    {
        if (r is null || mat is null) return;
        mat.SetVector("_WaveOffset", SceneEffectRules.WaveOffset(mat.GetVector("WaveSpeed"), mat.GetFloat("_WaveScale"), Time.time));
    }
}
