namespace HeavyYard.Engine;

/// <summary>
/// Surface look for the one lit shader: colour, texture with offset and scale, emission, and named
/// properties and keywords ("_EMISSION") that components switch.
/// </summary>
public sealed class Material
{
    public string name = "material";
    public Color color = Color.white;
    public Texture2D? mainTexture;
    public RenderTexture? renderTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public Color emissionColor = Color.black;
    /// <summary>0 = matte, 1 = mirror-like highlight.</summary>
    public float glossiness = 0.2f;
    public float metallic;
    /// <summary>Drawn after opaque geometry with alpha blending (glass).</summary>
    public bool transparent;
    /// <summary>Not lit (sky, markings that glow, UI in the world).</summary>
    public bool unlit;
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    public int version;

    public Material() { }
    public Material(Color c) => color = c;
    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture; renderTexture = other.renderTexture;
        mainTextureOffset = other.mainTextureOffset; mainTextureScale = other.mainTextureScale;
        emissionColor = other.emissionColor; glossiness = other.glossiness; metallic = other.metallic;
        transparent = other.transparent; unlit = other.unlit;
        _keywords.UnionWith(other._keywords);
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
    }

    public void EnableKeyword(string k) { if (_keywords.Add(k)) version++; }
    public void DisableKeyword(string k) { if (_keywords.Remove(k)) version++; }
    public bool IsKeywordEnabled(string k) => _keywords.Contains(k);

    /// <summary>"_Color" and "_EmissionColor" map to the built-in fields; other names are kept as given.</summary>
    public void SetColor(string prop, Color c)
    {
        if (prop == "_Color") color = c;
        else if (prop == "_EmissionColor") emissionColor = c;
        else _colors[prop] = c;
        version++;
    }

    public Color GetColor(string prop) => prop switch
    {
        "_Color" => color,
        "_EmissionColor" => emissionColor,
        _ => _colors.TryGetValue(prop, out var c) ? c : Color.black,
    };

    public void SetFloat(string prop, float v) { _floats[prop] = v; version++; }
    public float GetFloat(string prop) => _floats.TryGetValue(prop, out var v) ? v : 0f;
    public bool HasProperty(string prop) => prop is "_Color" or "_EmissionColor" or "_MainTex" || _colors.ContainsKey(prop) || _floats.ContainsKey(prop);

    public void SetTextureOffset(string prop, Vector2 o) { mainTextureOffset = o; }
    public Vector2 GetTextureOffset(string prop) => mainTextureOffset;

    /// <summary>True when the emission keyword is on (lamps that glow).</summary>
    public bool Emits => _keywords.Contains("_EMISSION");
}
