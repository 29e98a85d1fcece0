namespace Skarvelo.Engine;

public enum MaterialKind
{
    Default,
    Grayscale,
    Additive,

    /// <summary>The texture holds premultiplied colour (a render target drawn on the GPU): it is added over what is there.</summary>
    Premultiplied,
}

/// <summary>How a graphic is shaded. The backend maps each kind onto a shader and blend mode.</summary>
public sealed class Material
{
    public static readonly Material Default = new(MaterialKind.Default, "Default");
    public static readonly Material Grayscale = new(MaterialKind.Grayscale, "Grayscale");
    public static readonly Material Additive = new(MaterialKind.Additive, "Additive");
    public static readonly Material Premultiplied = new(MaterialKind.Premultiplied, "Premultiplied");

    public Material(MaterialKind kind, string name)
    {
        Kind = kind;
        Name = name;
    }

    public MaterialKind Kind { get; }
    public string Name { get; }

    public override string ToString() => Name;
}
