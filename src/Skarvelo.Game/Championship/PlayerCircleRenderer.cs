using Skarvelo.Engine;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>
/// Renders player circles: a hidden composition (avatar over flag, a tinted ring, a subtitle plate)
/// drawn by its own camera into a render texture and copied into a new texture. On the desktop the
/// window's renderer draws it; without one (tests, tools) a <see cref="SoftwareRenderer"/> draws the
/// same triangles, so both give the same picture. The computer players' circles come from the same
/// composition, once, when the catalogue first needs them.
/// </summary>
public class PlayerCircleRenderer : CommonComponent
{
    public const string HUMAN_SPRITE_NAME = "HUM";
    public const string EMPTY_SEAT_NAME = "000";
    public const string ATLAS_NAME = "PlayerCircles";

    public Camera? Camera;
    public SpriteAtlas? FlagSpriteAtlas;
    public SpriteAtlas? AvatarSpriteAtlas;
    public PlayerCircleImage? FlagImage;
    public PlayerCircleImage? AvatarImage;
    public RawImage? BorderImage;
    public Text? SubtitleText;

    /// <summary>The plate behind the subtitle: tinted like the border, hidden when there is no subtitle.</summary>
    public RawImage? SubtitlePlate;

    public SceneObject? PlayerCircleNormal;
    public SceneObject? PlayerCircleEmpty;

    public static Color HumanPlayerBorderColor = new(0.05f, 0.8f, 1f, 1f);
    public static Color ComputerPlayerBorderColor = new(1f, 0.8568588f, 0.2783019f, 1f);

    /// <summary>Border of the empty seat.</summary>
    public static Color EmptySeatBorderColor = new(0.42f, 0.47f, 0.62f, 1f);

    public string OutputPathMask = "";

    /// <summary>Draws the composition; null uses the window's renderer, else a software one.</summary>
    public IRenderer? Renderer;

    /// <summary>The stand-in face of a player without an avatar (the "HUM" picture).</summary>
    public Sprite? SilhouetteSprite;

    private SoftwareRenderer? _software;

    protected override void Awake() =>
        EnsureNotNull(Camera, FlagImage, AvatarImage, BorderImage, SubtitleText, PlayerCircleNormal, PlayerCircleEmpty);

    /// <summary>The picture of a human player, named "HUM"; a plain stand-in when the rendering fails, so the caller always gets one.</summary>
    public Sprite RenderHumanPlayerCircleSprite(Sprite? avatarSprite, Sprite? flagSprite)
    {
        Texture texture = RenderOne(true, avatarSprite, flagSprite, HumanPlayerBorderColor, flagSprite?.Name ?? "", false, "")
                          ?? FallbackTexture(HumanPlayerBorderColor);
        var sprite = CommonMath.CreateSpriteFast(texture);
        sprite.Name = HUMAN_SPRITE_NAME;
        return sprite;
    }

    /// <summary>Renders one circle into a new texture; none (and an "ERROR-4000" log) when it fails.</summary>
    public Texture? RenderOne(bool useNormalTemplate, Sprite? avatarSprite, Sprite? flagSprite, Color borderColor, string? subtitle, bool saveToDisk, string shortFilename)
    {
        try
        {
            if (Camera is not null) Camera.BackgroundColor = Color.Clear;
            SceneObject.SetActive(true);
            PlayerCircleNormal?.SetActive(useNormalTemplate);
            PlayerCircleEmpty?.SetActive(!useNormalTemplate);
            if (AvatarImage is not null)
            {
                AvatarImage.Sprite = avatarSprite;
                AvatarImage.Enabled = avatarSprite is not null;
            }
            if (FlagImage is not null)
            {
                FlagImage.Sprite = flagSprite;
                FlagImage.Enabled = flagSprite is not null;
            }
            if (BorderImage is not null) BorderImage.Color = borderColor;
            if (SubtitlePlate is not null)
            {
                SubtitlePlate.Color = borderColor;
                SubtitlePlate.Enabled = !string.IsNullOrEmpty(subtitle);
            }
            if (SubtitleText is not null) SubtitleText.Value = subtitle ?? "";

            if (Camera?.TargetTexture is null) throw new InvalidOperationException("ERROR-5927");
            if (!Camera.Render(ChooseRenderer())) throw new InvalidOperationException("ERROR-5928: the camera drew nothing");
            Texture texture = ConvertToTexture2D(Camera.TargetTexture);

            if (saveToDisk)
            {
                if (!OutputPathMask.Contains("{0", StringComparison.Ordinal)) throw new InvalidOperationException("ERROR-6767");
                string file = OutputPathMask.Replace("{0}", shortFilename, StringComparison.Ordinal);
                string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
                if (dir is null || !Directory.Exists(dir)) throw new DirectoryNotFoundException("ERROR-8710: " + dir);
                ImageCodec.SavePng(texture, file);
            }
            return texture;
        }
        catch (Exception ex)
        {
            Mydebug.LogErrorFormat(this, "ERROR-4000: {0}", ex.Message);
            return null;
        }
        finally
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>A new texture holding the render target's pixels (read back by the renderer).</summary>
    public Texture ConvertToTexture2D(RenderTexture rTex)
    {
        var texture = new Texture(rTex.Width, rTex.Height, rTex.Pixels.ToArray(), rTex.Name);
        texture.Apply();
        return texture;
    }

    /// <summary>Checks the batch's output pattern: it needs a "{0}" and an existing folder.</summary>
    public bool CheckOutputFilenameMask()
    {
        try
        {
            if (!OutputPathMask.Contains("{0", StringComparison.Ordinal)) throw new InvalidOperationException("OutputPathMask must contain placeholder: '{0}'");
            string? dir = Path.GetDirectoryName(Path.GetFullPath(OutputPathMask.Replace("{0}", "whatever", StringComparison.Ordinal)));
            if (dir is null || !Directory.Exists(dir)) throw new DirectoryNotFoundException("Directory does not exist: " + dir);
            return true;
        }
        catch (Exception ex)
        {
            Mydebug.LogErrorFormat(this, "CheckOutputMask(): {0}", ex.Message);
            return false;
        }
    }

    /// <summary>The batch that wrote circles to files belongs to the authoring tools; the game makes them with <see cref="BuildPlayerCircleAtlas"/>.</summary>
    public void RenderAllAvatarCircle() =>
        Mydebug.LogWarning(this, "RenderAllAvatarCircle() runs only in the authoring tools; the game renders the computer players' circles itself (BuildPlayerCircleAtlas).");

    /// <summary>
    /// The computer players' circles: the empty seat "000" and the faceless "HUM" first, then one circle
    /// per avatar over its country's flag. A circle that cannot be rendered gets the plain stand-in, so
    /// every avatar keeps its place.
    /// </summary>
    public SpriteAtlas BuildPlayerCircleAtlas(SpriteAtlas? avatars = null, SpriteAtlas? flags = null)
    {
        var atlas = BeginPlayerCircleAtlas(avatars, flags);
        while (!RenderMore(atlas, int.MaxValue)) { }
        return FinishPlayerCircleAtlas(atlas);
    }

    /// <summary>The computer players' circles being rendered a few at a time, so no single frame renders them all.</summary>
    public sealed class AtlasInProgress
    {
        internal readonly List<(string, Texture)> Pictures = new();
        internal Sprite[] Avatars = Array.Empty<Sprite>();
        internal SpriteAtlas? Flags;
        internal int Next = -2; // the empty seat and the faceless human come first
        public bool Done => Next >= Avatars.Length;
    }

    public AtlasInProgress BeginPlayerCircleAtlas(SpriteAtlas? avatars = null, SpriteAtlas? flags = null)
    {
        avatars ??= AvatarSpriteAtlas;
        return new AtlasInProgress { Avatars = avatars?.GetSprites() ?? Array.Empty<Sprite>(), Flags = flags ?? FlagSpriteAtlas };
    }

    /// <summary>Renders up to count more circles; true once all are rendered.</summary>
    public bool RenderMore(AtlasInProgress atlas, int count)
    {
        for (int k = 0; k < count && !atlas.Done; k++, atlas.Next++)
        {
            if (atlas.Next == -2)
                atlas.Pictures.Add((EMPTY_SEAT_NAME, RenderOne(false, null, null, EmptySeatBorderColor, "", false, "") ?? FallbackTexture(EmptySeatBorderColor)));
            else if (atlas.Next == -1)
                atlas.Pictures.Add((HUMAN_SPRITE_NAME, RenderOne(true, SilhouetteSprite, null, HumanPlayerBorderColor, "", false, "") ?? FallbackTexture(HumanPlayerBorderColor)));
            else
            {
                var avatar = atlas.Avatars[atlas.Next];
                string code = CodeOf(avatar);
                atlas.Pictures.Add((code, RenderOne(true, avatar, atlas.Flags?.GetSprite(code), ComputerPlayerBorderColor, code, false, "") ?? FallbackTexture(ComputerPlayerBorderColor)));
            }
        }
        return atlas.Done;
    }

    public SpriteAtlas FinishPlayerCircleAtlas(AtlasInProgress atlas) => SpriteAtlas.Pack(ATLAS_NAME, atlas.Pictures, 4096);

    private static string CodeOf(Sprite s) => s.Name.EndsWith(SpriteAtlas.CloneSuffix, StringComparison.Ordinal) ? s.Name[..^SpriteAtlas.CloneSuffix.Length] : s.Name;

    private IRenderer ChooseRenderer() => Renderer ?? World?.Platform.Renderer ?? (_software ??= new SoftwareRenderer());

    /// <summary>A ring on the backdrop, painted directly: what a player gets when the composition cannot render.</summary>
    private Texture FallbackTexture(Color border)
    {
        int size = Camera?.TargetTexture?.Width ?? 256;
        using var c = new PixelCanvas(size, size, HUMAN_SPRITE_NAME);
        var m = c.Center;
        c.FillCircle(m, size * 0.44f, Art.Palette.StageLight);
        c.StrokeCircle(m, size * 0.44f, size * 0.06f, border);
        return c.Apply();
    }
}
