namespace HeavyYard.Engine;

/// <summary>What a replay needs besides its frames to start where its run started: the game version
/// it was made with, the scene and level, the clock and every stored setting the run began with.</summary>
public sealed class ReplayHeader
{
    public string version = "";
    public string scene = "";
    /// <summary>The level's number in its set, and the level file's name and content hash then.</summary>
    public int level;
    public string levelFile = "";
    public ulong levelHash;
    /// <summary>The run was driven by the automatic driver (a replay turns it on as well).</summary>
    public bool autoplay;
    public float time, unscaledTime, fixedTime, timeScale = 1f, fixedDeltaTime = 0.02f;
    public int frameCount;
    /// <summary>Stored settings at the start: int, float or string values.</summary>
    public readonly List<KeyValuePair<string, object>> store = new();

    internal void Write(BinaryWriter w)
    {
        w.Write(version); w.Write(scene); w.Write(level); w.Write(levelFile); w.Write(levelHash);
        w.Write(autoplay);
        w.Write(time); w.Write(unscaledTime); w.Write(fixedTime); w.Write(timeScale); w.Write(fixedDeltaTime);
        w.Write(frameCount);
        w.Write(store.Count);
        foreach (var (k, v) in store)
        {
            w.Write(k);
            switch (v)
            {
                case int i: w.Write((byte)0); w.Write(i); break;
                case float f: w.Write((byte)1); w.Write(f); break;
                default: w.Write((byte)2); w.Write(v?.ToString() ?? ""); break;
            }
        }
    }

    /// <summary>Reads a header; throws <see cref="EndOfStreamException"/> or <see cref="InvalidDataException"/>.</summary>
    internal static ReplayHeader Read(BinaryReader r)
    {
        var h = new ReplayHeader
        {
            version = r.ReadString(), scene = r.ReadString(), level = r.ReadInt32(), levelFile = r.ReadString(),
            levelHash = r.ReadUInt64(), autoplay = r.ReadBoolean(),
            time = r.ReadSingle(), unscaledTime = r.ReadSingle(), fixedTime = r.ReadSingle(),
            timeScale = r.ReadSingle(), fixedDeltaTime = r.ReadSingle(), frameCount = r.ReadInt32(),
        };
        int n = r.ReadInt32();
        if (n < 0 || n > MaxStoredKeys) throw new InvalidDataException($"{n} stored settings");
        for (int i = 0; i < n; i++)
        {
            string k = r.ReadString();
            object v = r.ReadByte() switch
            {
                0 => r.ReadInt32(),
                1 => r.ReadSingle(),
                2 => r.ReadString(),
                var t => throw new InvalidDataException($"stored setting of kind {t}"),
            };
            h.store.Add(new(k, v));
        }
        if (!(h.fixedDeltaTime > 0f && h.fixedDeltaTime <= 1f) || !(h.timeScale >= 0f && h.timeScale <= 100f))
            throw new InvalidDataException("a clock out of range");
        return h;
    }

    public const int MaxStoredKeys = 10_000;

    /// <summary>Puts the clock as it was when the run started.</summary>
    public void RestoreClock(GameClock c)
    {
        c.time = time; c.unscaledTime = unscaledTime; c.fixedTime = fixedTime;
        c.timeScale = timeScale; c.fixedDeltaTime = fixedDeltaTime; c.frameCount = frameCount;
    }

    /// <summary>Takes the clock as it is now.</summary>
    public void TakeClock(GameClock c)
    {
        time = c.time; unscaledTime = c.unscaledTime; fixedTime = c.fixedTime;
        timeScale = c.timeScale; fixedDeltaTime = c.fixedDeltaTime; frameCount = c.frameCount;
    }
}
