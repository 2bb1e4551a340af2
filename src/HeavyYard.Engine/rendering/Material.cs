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
    /// <summary>
    /// How much of a reflection (<see cref="renderTexture"/>) shows: 1 is a mirror, the reflection
    /// tinted by the colour and not lit; below 1 the surface is lit as usual and this share of the
    /// reflection is laid over it (a polished floor), a little more at grazing angles.
    /// </summary>
    public float reflectivity = 1f;
    /// <summary>Drawn after opaque geometry with alpha blending (glass).</summary>
    public bool transparent;
    /// <summary>Not lit (sky, markings that glow, UI in the world).</summary>
    public bool unlit;
    /// <summary>Drawn from both sides (fence pales, flags, thin sheets made of single faces).</summary>
    public bool doubleSided;
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, object?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    public int version;

    public Material() { }
    public Material(Color c) => color = c;
    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture; renderTexture = other.renderTexture;
        mainTextureOffset = other.mainTextureOffset; mainTextureScale = other.mainTextureScale;
        emissionColor = other.emissionColor; glossiness = other.glossiness; metallic = other.metallic; reflectivity = other.reflectivity;
        transparent = other.transparent; unlit = other.unlit; doubleSided = other.doubleSided;
        _keywords.UnionWith(other._keywords);
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._offsets) _offsets[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
    }

    public void EnableKeyword(string k) { if (_keywords.Add(k)) version++; }
    public void DisableKeyword(string k) { if (_keywords.Remove(k)) version++; }
    public bool IsKeywordEnabled(string k) => _keywords.Contains(k);

    /// <summary>"_Color" (and "_TintColor", the main colour of glow and shaft materials) and
    /// "_EmissionColor" map to the built-in fields; other names are kept as given.</summary>
    public void SetColor(string prop, Color c)
    {
        if (prop is "_Color" or "_TintColor") color = c;
        else if (prop == "_EmissionColor") emissionColor = c;
        else _colors[prop] = c;
        version++;
    }

    public Color GetColor(string prop) => prop switch
    {
        "_Color" or "_TintColor" => color,
        "_EmissionColor" => emissionColor,
        _ => _colors.TryGetValue(prop, out var c) ? c : Color.black,
    };

    public void SetFloat(string prop, float v) { _floats[prop] = v; version++; }
    public float GetFloat(string prop) => _floats.TryGetValue(prop, out var v) ? v : 0f;
    public bool HasProperty(string prop) => prop is "_Color" or "_EmissionColor" or "_MainTex" || _colors.ContainsKey(prop) || _floats.ContainsKey(prop)
        || _textures.ContainsKey(prop) || _vectors.ContainsKey(prop) || _offsets.ContainsKey(prop);

    /// <summary>
    /// Texture offsets by property: "_MainTex" is the main texture's; other names keep their own
    /// value, so scrolling a second layer never moves the first.
    /// </summary>
    public void SetTextureOffset(string prop, Vector2 o)
    {
        if (prop is "_MainTex" or "") mainTextureOffset = o;
        else _offsets[prop] = o;
    }

    public Vector2 GetTextureOffset(string prop) => prop is "_MainTex" or "" ? mainTextureOffset : _offsets.TryGetValue(prop, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string prop, Vector2 s) { if (prop is "_MainTex" or "") mainTextureScale = s; }
    public Vector2 GetTextureScale(string prop) => prop is "_MainTex" or "" ? mainTextureScale : Vector2.One;

    /// <summary>
    /// "_MainTex" sets the main picture; a render texture under any name (a mirror's "_ReflectionTex")
    /// becomes <see cref="renderTexture"/>. Other textures are kept by name.
    /// </summary>
    public void SetTexture(string prop, object? texture)
    {
        switch (texture)
        {
            case RenderTexture rt: renderTexture = rt; _textures[prop] = rt; break;
            case Texture2D t when prop == "_MainTex": mainTexture = t; break;
            case Texture2D t: _textures[prop] = t; break;
            case null when prop == "_MainTex": mainTexture = null; break;
            case null:
                if (_textures.TryGetValue(prop, out var old) && ReferenceEquals(old, renderTexture)) renderTexture = null;
                _textures.Remove(prop);
                break;
        }
        version++;
    }

    public object? GetTexture(string prop) => prop == "_MainTex" ? mainTexture : _textures.TryGetValue(prop, out var t) ? t : null;

    /// <summary>Vectors by name (kept as given; the shader does not read them).</summary>
    public void SetVector(string prop, Vector4 v) { _vectors[prop] = v; version++; }
    public Vector4 GetVector(string prop) => _vectors.TryGetValue(prop, out var v) ? v : Vector4.Zero;

    /// <summary>Where the main texture is drawn from: its offset, plus the x and y of a water
    /// material's "_WaveOffset" when it has one.</summary>
    public Vector2 drawnTextureOffset => _vectors.Count == 0 || !_vectors.TryGetValue("_WaveOffset", out var w)
        ? mainTextureOffset : mainTextureOffset + new Vector2(w.X, w.Y);

    /// <summary>Declares a property so <see cref="HasProperty"/> finds it (a mirror looks for "_ReflectionTex").</summary>
    public void AddProperty(string prop) { _textures.TryAdd(prop, null); }

    /// <summary>True when the emission keyword is on (lamps that glow).</summary>
    public bool Emits => _keywords.Contains("_EMISSION");
}
