using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Game.Scene;

/// <summary>
/// Builds the player-picture part of the scene: the picture catalogue, the hidden player-circle
/// composition and the two picker popups. Sizes and colours of these screens are chosen here.
/// </summary>
public static class PickerSceneBuilder
{
    /// <summary>Pixel size of a player circle picture.</summary>
    public const int CIRCLE_SIZE = 256;

    private static readonly Vector2 CircleCenter = new(128, 136);
    private const float DISC_DIAMETER = 214f, RING_DIAMETER = 240f;

    /// <summary>
    /// The player-circle composition as a root of its own (one world unit per target pixel, whatever
    /// the canvas scale), hidden until a picture is rendered.
    /// </summary>
    public static PlayerCircleRenderer BuildPlayerCircleRenderer(World world)
    {
        var root = world.CreateObject("PlayerCircleRenderer");
        Place(root.RectTransform, new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        var camera = root.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(CIRCLE_SIZE, CIRCLE_SIZE, "PlayerCircle");
        var renderer = root.AddComponent<PlayerCircleRenderer>();
        renderer.Camera = camera;
        renderer.SilhouetteSprite = CommonMath.CreateSpriteFast(PlayerCircleArt.Silhouette(CIRCLE_SIZE));

        var shadow = PlayerCircleArt.Shadow(128);
        var normal = Child(root, "PlayerCircleNormal", new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        Raw(normal, "Shadow", shadow, CircleCenter + new Vector2(0, -5), new Vector2(292));
        Raw(normal, "Backdrop", PlayerCircleArt.Backdrop(128), CircleCenter, new Vector2(DISC_DIAMETER));
        renderer.FlagImage = Child(normal, "Flag", CircleCenter, new Vector2(DISC_DIAMETER)).AddComponent<PlayerCircleImage>();
        renderer.AvatarImage = Child(normal, "Avatar", CircleCenter, new Vector2(DISC_DIAMETER)).AddComponent<PlayerCircleImage>();
        Raw(normal, "Gloss", PlayerCircleArt.Gloss(128), CircleCenter, new Vector2(DISC_DIAMETER));

        var empty = Child(root, "PlayerCircleEmpty", new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        Raw(empty, "Shadow", shadow, CircleCenter + new Vector2(0, -5), new Vector2(292));
        Raw(empty, "Seat", PlayerCircleArt.EmptySeat(128), CircleCenter, new Vector2(DISC_DIAMETER));

        renderer.BorderImage = Raw(root, "Border", PlayerCircleArt.Ring(256, 19), CircleCenter, new Vector2(RING_DIAMETER));
        renderer.SubtitlePlate = Raw(root, "SubtitlePlate", PlayerCircleArt.Plate(136, 48), new Vector2(128, 30), new Vector2(124, 44));
        var subtitle = Child(root, "Subtitle", new Vector2(128, 30), new Vector2(124, 44)).AddComponent<Text>();
        subtitle.FontSize = 32;
        subtitle.Alignment = TextAnchor.MiddleCenter;
        subtitle.HorizontalOverflow = HorizontalWrapMode.Overflow;
        subtitle.Color = Palette.Ink;
        subtitle.RaycastTarget = false;
        renderer.SubtitleText = subtitle;
        renderer.PlayerCircleNormal = normal;
        renderer.PlayerCircleEmpty = empty;
        root.SetActive(false);
        return renderer;
    }

    /// <summary>
    /// The catalogue. Its pictures are painted on first use: flags and avatars by their painters, the
    /// computer players' circles by <paramref name="circleRenderer"/> from those two.
    /// </summary>
    public static SpriteCache BuildSpriteCache(SceneObject parent, PlayerCircleRenderer? circleRenderer)
    {
        var obj = new SceneObject("SpriteCache", parent);
        var cache = obj.AddComponent<SpriteCache>();
        cache.FlagAtlasSource = () => FlagAtlas.Build();
        cache.AvatarAtlasSource = () => AvatarAtlas.Build();
        if (circleRenderer is not null)
            cache.PlayerCircleAtlasSource = () =>
            {
                _ = cache.AvatarSprites;
                _ = cache.FlagSprites;
                circleRenderer.AvatarSpriteAtlas = cache.AvatarSpriteAtlas;
                circleRenderer.FlagSpriteAtlas = cache.FlagSpriteAtlas;
                return circleRenderer.BuildPlayerCircleAtlas();
            };
        return cache;
    }

    // ------------------------------------------------------------------ helpers

    private static SceneObject Child(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        Place(o.RectTransform, center, size);
        return o;
    }

    /// <summary>Puts a rectangle's centre at a point of its parent's rectangle, measured from the parent's bottom-left.</summary>
    private static void Place(RectTransform rt, Vector2 center, Vector2 size)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
    }

    private static RawImage Raw(SceneObject parent, string name, Texture texture, Vector2 center, Vector2 size)
    {
        var image = Child(parent, name, center, size).AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }
}
