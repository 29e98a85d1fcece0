using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Tools.Demo;

namespace Skarvelo.Game.Scene;

/// <summary>
/// The demo tools of the development build: the hand overlay and the full-screen logo, above everything
/// else on the canvas. A player's build has none of it.
/// </summary>
public static class DemoToolsBuilder
{
    /// <summary>Canvas units of the hand picture: about a finger's size over the table.</summary>
    private static readonly Vector2 HandSize = new(200f, 250f);

    public static DemoVideoHelper Build(SceneObject canvas, ArtLibrary art)
    {
        var root = new SceneObject("DemoTools", canvas);
        root.RectTransform.Stretch();

        var logo = new SceneObject("FullScreenLogo", root);
        logo.RectTransform.Stretch();
        var stage = logo.AddComponent<Image>();
        stage.Color = Palette.Stage;
        var mark = new SceneObject("Logo", logo);
        mark.RectTransform.SizeDelta = new Vector2(1000f, 420f);
        var markImage = mark.AddComponent<Image>();
        markImage.Sprite = art.Get(ArtNames.Logo);
        markImage.PreserveAspect = true;
        markImage.RaycastTarget = false;
        var fader = new SceneObject("BlackFader", logo);
        fader.RectTransform.Stretch();
        var black = fader.AddComponent<RawImage>();
        black.Color = new Color(0f, 0f, 0f, 0f);
        black.RaycastTarget = false;
        logo.SetActive(false);

        var handObject = new SceneObject("Hand", root);
        var rt = handObject.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = DemoPainter.HandTip;
        rt.SizeDelta = HandSize;
        var handImage = handObject.AddComponent<Image>();
        handImage.RaycastTarget = false;
        var hand = handObject.AddComponent<HandController>();
        hand.HandUpSprite = art.Get(DemoPainter.HandUp);
        hand.HandDownSprite = art.Get(DemoPainter.HandDown);
        hand.Alpha = 0.92f;

        var helper = root.AddComponent<DemoVideoHelper>();
        helper.Hand = hand;
        helper.FullScreenLogo = logo;
        helper.FullScreenLogoBlackFader = black;
        helper.FilenamePrefix = "Skarvelo_";
        // Hidden until asked for: a development build is played and tested far more often than it is filmed.
        helper.ShowHand = false;
        return helper;
    }
}
