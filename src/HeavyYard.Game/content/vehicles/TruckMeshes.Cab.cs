namespace HeavyYard.Game.Content.Vehicles;

public static partial class TruckMeshes
{
    /// <summary>
    /// The measures of one cab shape (heights from the ground, z along the truck): back wall,
    /// windscreen plane, roof, door edges, the bonnet of a long-nose cab, the windscreen's band and
    /// the mirror heads.
    /// </summary>
    public readonly record struct CabShape(CabStyle Style, float Back, float GlassZ, float Top, float RoofTop,
        float DoorBack, float DoorFront, float NoseTop, float GlassMidY, float GlassHeight, float MirrorY)
    {
        public static CabShape Of(CabStyle style) => style switch
        {
            CabStyle.Low => new(style, 2.05f, CabFront, 2.8f, 2.98f, 2.9f, 3.85f, 0f, 2.38f, 0.62f, 2.35f),
            CabStyle.HighRoof => new(style, 1.85f, CabFront, 3.15f, 3.85f, 2.85f, 3.85f, 0f, 2.55f, 0.86f, 2.6f),
            CabStyle.LongNose => new(style, 1.85f, 3.05f, 3.1f, 3.28f, 1.95f, 2.95f, 2.15f, 2.6f, 0.66f, 2.6f),
            _ => new(style, 1.85f, CabFront, 3.15f, 3.33f, 2.85f, 3.85f, 0f, 2.55f, 0.86f, 2.6f),
        };

        /// <summary>Height of the door window's centre and its height: the glass above the waist line.</summary>
        public float DoorGlassMidY => (2.0f + Top - 0.12f) * 0.5f;
        public float DoorGlassHeight => Top - 0.12f - 2.0f;
    }
}
