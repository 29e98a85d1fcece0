/*
 * Assembles the whole match window as one switched-off object tree and hands back its
 * GameController, whose fields are the wiring the running match reads. Build makes the root, fills
 * in whichever services the caller left out, then calls the private helpers and the other builders
 * in turn; each adds children to the root and stores the results in the controller. The order
 * matters twice over: later siblings are drawn over earlier ones, and some steps take what an
 * earlier one made. Player 0 has the bottom half and player 1 the top one throughout.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene;

/// <summary>
/// Builds the match window: the table with its rails, goals and lines, the bats and their areas, the
/// score labels, start and spawn positions, the skin and pack catalogues and the three popups. The
/// window is built switched off (a closed window); <see cref="GameController.Show"/> opens it.
/// </summary>
public static class MatchSceneBuilder
{
    /// <summary>
    /// Builds the window under a canvas object. The root's application object, sound pool and frame-rate
    /// controller are used when given (else <see cref="ProgramGlobal.The"/> and new ones of the window's own).
    /// </summary>
    public static GameController Build(SceneObject canvasParent, ProgramGlobal? programGlobal = null,
        SoundManager? soundManager = null, FPSController? fpsController = null, MatchAssets? assets = null)
    {
        programGlobal ??= ProgramGlobal.The;
        var a = assets ?? MatchAssets.Shared;
        // The root has no parent yet and is switched off before any component is added, so
        // components do not wake while their references are still being filled in.
        var root = new SceneObject("GameController");
        root.SetActive(false);
        var rt = root.RectTransform;
        // Both anchors sit in the middle of the parent and the size is the full 1080 × 1920, so
        // the window is centred and the layout's coordinates can be used directly for the root's
        // children.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(L.Width, L.Height);
        var late = root.AddComponent<LateSounds>();
        var gc = root.AddComponent<GameController>();
        gc.ProgramGlobal = programGlobal;
        late.Assets = a;
        late.Target = gc;

        // A pool made here is a child of the root, so it belongs to this window; one passed in
        // keeps its own place in the scene.
        if (soundManager is null)
        {
            var pool = new SceneObject("SoundManager", root);
            soundManager = pool.AddComponent<SoundManager>();
            soundManager.AudioSourceTemplate = new SceneObject("Template", pool).AddComponent<AudioSource>();
            soundManager.MaxAudioSources = GameScene.MAX_AUDIO_SOURCES;
        }
        if (fpsController is null)
        {
            var fpsObject = Place.Rect(root, "FPSController", 900, 1860, 170, 50);
            fpsController = fpsObject.AddComponent<FPSController>();
            // The window's own controller shows nothing: its mode is None, and both the background
            // and the text are fully clear.
            fpsController.Mode = FPSController.ControlFPSMode.None;
            fpsController.BackgroundImage = Place.Image(fpsObject, Color.Clear);
            fpsController.TextFPS = Place.Text(Place.Stretched(fpsObject, "Text"), "", 28, Color.Clear);
        }
        gc.SoundManager = soundManager;
        gc.FPSController = fpsController;
        gc.ButtonPopupSound = a.Clip(SoundNames.Popup);
        // The music and the crowd come when the window first wakes (LateSounds).

        TableBuilder.Build(root, gc, a);
        // Made right after the table, so a skin's features lie over the table's surface but under
        // the pucks and bats that follow.
        var features = Place.Stretched(root, "TableFeatures");
        BuildMarkers(root, gc);
        BuildScores(root, gc);

        var powerUps = Place.Stretched(root, "PowerUps");
        gc.PowerUpFolder = powerUps;
        gc.PuckFolder = Place.Stretched(root, "Pucks");
        // Kept in a local because the pack catalogue needs it further down; made before the bats,
        // so the bats are drawn over the sparks.
        var sparks = BuildSparks(root, a);
        BuildBats(root, gc, programGlobal, soundManager, a);

        gc.AI = OpponentBuilder.Build(root, gc, 1, programGlobal);

        BuildTwoPlayerHint(root, gc, a);
        // These steps form a chain: the pause popup takes the button's rectangle, and the
        // countdown takes the pause popup.
        var pauseButton = BuildPauseButton(root, gc, a);
        var pause = PopupBuilder.BuildPause(root, gc, pauseButton, a);
        gc.PausePopup = pause;
        gc.GameStartPopup = PopupBuilder.BuildCountdown(root, soundManager, pause, a);
        gc.GameOverPopup = PopupBuilder.BuildGameOver(root, a);
        gc.Effects = Array.Empty<SceneObject>();

        var skins = Place.Stretched(root, "TableSkins");
        gc.TableSkinFolder = skins;
        // The returned array is not needed: every skin becomes a child of the folder in catalogue
        // order, and Skin finds it by child index. Any other child put among them would shift
        // those indices.
        SkinCatalogue.Build(skins, features, a);
        var packs = Place.Stretched(root, "PuckPacks");
        gc.PuckPackFolder = packs;
        new PackCatalogue(gc, soundManager, sparks, a).Build(packs);
        PowerUpSceneBuilder.Build(root, gc, programGlobal, soundManager, a);

        // Attached last, when the tree is complete. Keeping local values instead of the world
        // position lets the centred anchors place the window in its new parent.
        root.SetParent(canvasParent, worldPositionStays: false);
        return gc;
    }

    /// <summary>The skin at a catalogue position of a built match window.</summary>
    public static TableSkin Skin(GameController gc, int index) => gc.TableSkinFolder!.GetChild(index).GetComponent<TableSkin>()!;

    /// <summary>The pack at a catalogue position of a built match window.</summary>
    public static PuckPack Pack(GameController gc, int index) => gc.PuckPackFolder!.GetChild(index).GetComponent<PuckPack>()!;

    private static void BuildMarkers(SceneObject root, GameController gc)
    {
        gc.TableCenter = Place.Centered(root, "TableCenter", L.Center, new Vector2(10, 10));
        gc.PuckOutArea = Place.Rect(root, "PuckOutArea", L.PuckOutArea).RectTransform;

        var starts = Place.Centered(root, "PuckStartPositions", L.Center, new Vector2(10, 10));
        gc.PuckStartPositions = starts;
        // The folder's children end up in this order: 0 to 2 bottom, 3 to 5 centre, 6 to 8 top.
        AddPoints(root, starts, "Bottom", L.BottomStartPositions);
        AddPoints(root, starts, "Center", L.CenterStartPositions);
        AddPoints(root, starts, "Top", L.TopStartPositions);

        var spawns = Place.Centered(root, "PowerUpsSpawnPositions", L.Center, new Vector2(10, 10));
        gc.PowerUpsSpawnPositions = spawns;
        AddPoints(root, spawns, "Spawn", L.PowerUpSpawnPositions);
    }

    /// <summary>
    /// Places each point under the root first, because positions count from the parent's lower-left
    /// corner, then moves it into the folder with its world position kept. Put straight into the 10
    /// × 10 folder, whose corner is at (535, 955), the point (540, 720) would land at (1075, 1675).
    /// </summary>
    private static void AddPoints(SceneObject root, SceneObject folder, string prefix, Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var o = Place.Centered(root, prefix + i, points[i], new Vector2(10, 10));
            o.SetParent(folder, worldPositionStays: true);
        }
    }

    private static void BuildScores(SceneObject root, GameController gc)
    {
        var labels = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            var at = i == 0 ? L.BottomScore : L.TopScore;
            // The top label is turned by 180 degrees so that it reads upright for the player
            // sitting at that end.
            var o = Place.Centered(root, i == 0 ? "ScoreBottom" : "ScoreTop", at, new Vector2(420, 360), i == 0 ? 0f : 180f);
            labels[i] = Place.Text(o, "0", 320, Color.White.WithAlpha(0.2f));
            var pulse = o.AddComponent<SizeEffect>();
            pulse.Function = new[] { new Vector2(0, 1f), new Vector2(0.12f, 1.35f), new Vector2(0.45f, 1f) };
            // Starts disabled, so the label rests at its normal size; the curve begins and ends at
            // 1, which leaves that size unchanged after a pulse.
            pulse.Enabled = false;
        }
        gc.PlayersScoreTexts = labels;
    }

    private static void BuildTwoPlayerHint(SceneObject root, GameController gc, MatchAssets a)
    {
        var o = Place.Centered(root, "TwoPlayerHint", L.TwoPlayerHint, new Vector2(920, 170));
        var fader = o.AddComponent<ToolTipFader>();
        fader.Background = Place.Image(Place.Stretched(o, "Backdrop"), Color.White, a.Sprite(ArtNames.Panel), ImageType.Sliced);
        fader.Label = Place.Text(Place.Stretched(o, "Text"), Seating.TWO_PLAYER_CONTROLS, 38, Color.White);
        fader.BackgroundAlpha = 0.92f;
        // Fade in, hold and fade out add up to 6.3 seconds.
        fader.FadeInSec = 0.3f;
        fader.SustainSec = 5f; // the countdown and the first seconds of play
        fader.FadeOutSec = 1f;
        fader.PausedWith = gc;
        o.SetActive(false);
        gc.TwoPlayerHint = fader;
    }

    // One burst effect for every puck's hits. Its pivot is its lower-left corner, where contact points are measured from.
    private static ParticleSystem BuildSparks(SceneObject root, MatchAssets a)
    {
        var o = Place.Stretched(root, "CollisionParticles");
        o.RectTransform.Pivot = Vector2.Zero;
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.Sprite = a.Sprite(ArtNames.Spark);
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        // With no steady rate, particles come only from the burst of 15 set below. The limit of 64
        // holds four full bursts (60 particles) at once; a fifth would run into it.
        sparks.RateOverTime = 0f;
        sparks.MaxParticles = 64;
        sparks.StartLifetime = new ParticleRange(0.2f, 0.45f);
        sparks.StartSize = new ParticleRange(12f, 24f);
        sparks.EndSize = 0.2f;
        sparks.EndColor = new Color(1f, 1f, 1f, 0f);
        sparks.Drag = 4f;
        sparks.ShapeType = ParticleShapeType.Circle;
        sparks.ShapeRadius = 6f;
        sparks.SetBurst(0, new ParticleBurst(0f, 15));
        return sparks;
    }

    private static void BuildBats(SceneObject root, GameController gc, ProgramGlobal? programGlobal, SoundManager sound, MatchAssets a)
    {
        var bats = new Bat[2];
        var shadows = new SceneObject[2];
        // Both shadows are made before either bat. In a single loop the second shadow would be a
        // later sibling than the first bat and be drawn over it.
        for (int i = 0; i < 2; i++)
        {
            shadows[i] = Place.Centered(root, "BatShadow" + i, i == 0 ? L.BottomScore : L.TopScore, new Vector2(250, 250));
        }
        for (int i = 0; i < 2; i++)
        {
            var at = i == 0 ? L.BottomScore : L.TopScore;
            var o = Place.Centered(root, i == 0 ? "BatBottom" : "BatTop", at, new Vector2(L.BatDiameter, L.BatDiameter));
            o.Tag = "bat";
            Place.Image(o, Color.White);
            var body = o.AddComponent<Rigidbody2D>();
            // Kinematic, so hits and forces do not push the bat; continuous collision keeps a
            // quick swipe from jumping over the puck between steps.
            body.BodyType = RigidbodyType2D.Kinematic;
            body.FreezeRotation = true;
            body.ContinuousCollision = true;
            body.Interpolate = true;
            var collider = o.AddComponent<CircleCollider2D>();
            collider.Radius = L.BatDiameter / 2;
            collider.Material = new PhysicsMaterial2D(0.6f, 0.3f);
            var bat = o.AddComponent<Bat>();
            bat.PlayerIndex = i;
            bat.ProgramGlobal = programGlobal;
            bat.SoundManager = sound;
            bat.BatSizeResetSound = a.Clip(SoundNames.BatSizeReset);
            // Measured from the bat's own lower-left corner, so half the diameter, 85, is its
            // middle.
            var avatar = Place.Centered(o, "PlayerImage", new Vector2(L.BatDiameter / 2, L.BatDiameter / 2), new Vector2(100, 100));
            bat.PlayerImage = Place.Image(avatar, Color.White);
            bat.PlayerImage.Enabled = false;
            var crack = Place.Centered(o, "CrackImage", new Vector2(L.BatDiameter / 2, L.BatDiameter / 2), new Vector2(L.BatDiameter, L.BatDiameter));
            bat.CrackImage = Place.Image(crack, Color.White, a.Sprite(ArtNames.BatCrack));
            bat.CrackImage.Enabled = false;

            var region = i == 0 ? L.BottomMoveRegion : L.TopMoveRegion;
            var move = new SceneObject(i == 0 ? "MoveAreaBottom" : "MoveAreaTop", root);
            // The move area is given as fractions of the root: for the bottom bat x runs from
            // 70/1080 to 1010/1080 and y from 130/1920 to 960/1920, which is 0.5. The zero size
            // and position below make the rectangle match its anchors exactly.
            move.RectTransform.AnchorMin = new Vector2(region.XMin / L.Width, region.YMin / L.Height);
            move.RectTransform.AnchorMax = new Vector2(region.XMax / L.Width, region.YMax / L.Height);
            move.RectTransform.SizeDelta = Vector2.Zero;
            move.RectTransform.AnchoredPosition = Vector2.Zero;
            bat.MoveArea = move.RectTransform;
            bat.TouchArea = Place.Rect(root, i == 0 ? "TouchAreaBottom" : "TouchAreaTop", i == 0 ? L.BottomTouchArea : L.TopTouchArea).RectTransform;
            var barrier = new SceneObject("GoalBarrier" + i, root);
            barrier.SetActive(false);
            bat.GoalBarrier = barrier.RectTransform;
            bats[i] = bat;

            // The shadow is a sibling of its bat, not a child, so it must be told to follow: 8
            // units right and 16 down.
            var follower = shadows[i].AddComponent<DrawFollower>();
            follower.Target = o.RectTransform;
            follower.Offset = new Vector2(8, -16);
            Place.Image(shadows[i], Color.White, a.Sprite(ArtNames.Shadow));
        }
        // Linked after the loop, since the first bat is finished before the second exists.
        bats[0].EnemyBat = bats[1];
        bats[1].EnemyBat = bats[0];
        gc.Bats = bats;
    }

    private static RectTransform BuildPauseButton(SceneObject root, GameController gc, MatchAssets a)
    {
        var size = new Vector2(L.PauseButtonSize, L.PauseButtonSize);
        // The area is 92 + 24 = 116 units square around the same centre, 12 more than the button
        // on each side.
        gc.ShowPausePopupButtonArea = Place.Centered(root, "ShowPausePopupButtonArea", L.PauseButton, size + new Vector2(24, 24)).RectTransform;
        var o = Place.Centered(root, "ButtonShowPausePopup", L.PauseButton, size);
        var image = Place.Image(o, Color.White, a.Sprite(ArtNames.ButtonRound), ImageType.Simple, raycast: true);
        Place.Image(Place.Centered(o, "Icon", size / 2, size * 0.6f), Color.White, a.Sprite(ArtNames.IconPause));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += gc.ButtonShowPausePopup_Clicked;
        return o.RectTransform;
    }
}
