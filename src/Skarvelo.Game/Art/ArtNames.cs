namespace Skarvelo.Game.Art;

/// <summary>
/// The catalogue of picture names. Sizes are in pixels at one pixel per canvas unit of the 1080 × 1920
/// reference canvas unless a recipe says otherwise. Pictures of rotating things (pucks) carry no
/// shadow; put <see cref="Shadow"/> under them as a separate, unrotated image.
/// <para>
/// The table pictures fit this layout (canvas units, y up): field x 70–1010, y 130–1790; each half
/// background fills its half (the top one turned 180°); side rails x 30–70 and 1010–1050 from y 190
/// to 1730 (the right one mirrored); corners 100 × 100 at (30, 90), (950, 90), (30, 1730), (950, 1730);
/// end rails 220 long at x 130 and 730, y 90–130 (top ones turned); goals 420 × 72 at (330, 58), the
/// top one turned; creases 440 × 230 with the flat side on the goal line; the centre line 32 high
/// on y 960; bats drawn 176 across for a 170 disc. tools/Skarvelo.ArtSheet draws this layout.
/// </para>
/// </summary>
public static class ArtNames
{
    // ---- table skins: "table.{key}.{part}" ----
    public const string SkinBackground = "background"; // 940 × 830, one table half: goal end at the bottom, centre line at the top
    public const string SkinCornerBL = "corner.bl";    // 100 × 100: quarter ring, inner radius 60, outer 100, arc centre toward the field
    public const string SkinCornerBR = "corner.br";
    public const string SkinCornerTL = "corner.tl";
    public const string SkinCornerTR = "corner.tr";
    public const string SkinRailH = "rail.h";          // 256 × 40 tiling horizontally; outer edge at the bottom (turn 180° for the top rails)
    public const string SkinRailV = "rail.v";          // 40 × 256 tiling vertically; outer edge at the left (mirror for the right rail)
    public const string SkinGoal = "goal";             // 420 × 72: the mouth (380) between two posts; goal line at the top edge
    public const string SkinBat = "bat";               // 192 × 192, light grey disc for tinting; player picture goes in the middle 56 %

    public static readonly string[] NormalSkinKeys = ["classic", "neon", "ice", "wood", "space", "grass"];
    public static readonly string[] ChampionshipSkinKeys = ["bronze", "silver", "gold", "royal", "final"];

    public static string SkinPart(string key, string part) => $"table.{key}.{part}";

    public const string SkinSpecialChampionship = "table.special.championship"; // 280 × 400
    public const string SkinSpecialRandom = "table.special.random";             // 280 × 400

    // ---- table lines (white, tinted with the skin's line colour) ----
    public const string LineCenter = "line.center";   // 64 × 32, sliced left/right 16: stretch across the table
    public const string LineCircle = "line.circle";   // 340 × 340: centre circle ring, radius 150 on the ring's middle
    public const string LineCrease = "line.crease";   // 440 × 230: half ring radius 190, flat side (goal line) at the bottom
    public const string LineSpot = "line.spot";       // 40 × 40

    // ---- bats ----
    public const string BatCrack = "bat.crack";        // 192 × 192 overlay over the bat
    public const string Shockwave = "fx.shockwave";    // 256 × 256 white ring
    public const string Shadow = "fx.shadow";          // 128 × 128 soft round shadow
    public const string Gloss = "fx.gloss";            // 128 × 128 highlight for round things that spin
    public const string SnailNoise = "fx.noise";       // 256 × 256 tiling static, scroll its uv to animate
    public const string SnailFlash = "fx.flash";       // 128 × 128 sliced 48: glow over a touch area

    // ---- pucks ----
    public static readonly string[] PuckPlain = ["puck.plain.0", "puck.plain.1", "puck.plain.2", "puck.plain.3"]; // 128 × 128
    public static readonly string[] PuckPhone = ["puck.phone.0", "puck.phone.1", "puck.phone.2", "puck.phone.3"]; // 84 × 144, intact to shattered
    public const string BottleGlass = "puck.bottle.glass"; // 84 × 170: silhouette, neck and cap at the top; body is the lower 120
    public const string BottleLabel = "puck.bottle.label"; // 512 × 128, repeats horizontally: the body's surface all round
    public const string BottleShade = "puck.bottle.shade"; // 84 × 120: cylinder light over the label strips
    public const string BombBody = "bomb.body";       // 128 × 128, wick socket at the upper right
    public const string BombWick = "bomb.wick";       // 120 × 20: horizontal fill from the left
    public const string BombFlame = "bomb.flame";     // 64 × 64
    public const string BombSmoke = "bomb.smoke";     // 64 × 64 puff (particle)
    public const string Explosion = "fx.explosion";   // 512 × 512
    public const string Scorch = "fx.scorch";         // 256 × 256
    public const string Spark = "fx.spark";           // 32 × 32 (particle)

    // ---- power-ups ----
    public const string PowerUpBarrier = "powerup.barrier";
    public const string PowerUpEnlargeOwn = "powerup.enlarge.own";
    public const string PowerUpShrinkOwn = "powerup.shrink.own";
    public const string PowerUpEnlargeEnemy = "powerup.enlarge.enemy";
    public const string PowerUpShrinkEnemy = "powerup.shrink.enemy";
    public const string PowerUpSnail = "powerup.snail";
    public const string PowerUpResetPucks = "powerup.reset";
    public static readonly string[] PowerUpIcons = [PowerUpBarrier, PowerUpEnlargeOwn, PowerUpShrinkOwn, PowerUpEnlargeEnemy, PowerUpShrinkEnemy, PowerUpSnail, PowerUpResetPucks]; // 128 × 128
    public const string GoalBarrier = "barrier.bar";  // 96 × 48, sliced left/right 32: the energy wall across a goal mouth

    // ---- puck packs (320 × 220) ----
    public const string PackChampionship = "pack.championship";
    public const string PackRandom = "pack.random";
    public static readonly string[] PackNormal = ["pack.single", "pack.double", "pack.triple", "pack.bombs", "pack.phone", "pack.bottle", "pack.mix"];

    // ---- popups ----
    public const string HudFrame = "hud.frame";         // 320 × 200 sliced 80/64: white, tinted with the HUD colour
    public const string HudGlow = "hud.glow";           // 256 × 256 soft glow for the frame's ends
    public const string BannerWinner = "banner.winner"; // 720 × 220, text slot in the middle
    public const string BannerLoser = "banner.loser";   // 720 × 220
    public const string CountdownCircle = "countdown.circle"; // 256 × 256 disc for the radial fill
    public const string CountdownRing = "countdown.ring";     // 256 × 256 ring behind it

    // ---- UI kit ----
    public const string Button = "ui.button";               // 240 × 128 sliced 60
    public const string ButtonPrimary = "ui.button.primary"; // 240 × 128 sliced 60
    public const string ButtonDanger = "ui.button.danger";   // 240 × 128 sliced 60
    public const string ButtonRound = "ui.button.round";     // 144 × 144
    public const string Panel = "ui.panel";                 // 256 × 256 sliced 88
    public const string ArrowLeft = "ui.arrow.left";        // 112 × 112
    public const string ArrowRight = "ui.arrow.right";
    public const string SliderTrack = "ui.slider.track";    // 96 × 32 sliced 16 left/right, 14 bottom/top
    public const string SliderFill = "ui.slider.fill";      // 96 × 32 sliced 16 left/right, 14 bottom/top
    public const string SliderHandle = "ui.slider.handle";  // 88 × 88
    public const string RadioOff = "ui.radio.off";          // 72 × 72
    public const string RadioOn = "ui.radio.on";
    public const string FocusRing = "ui.focus";             // 160 × 160 sliced 64, lies 12 outside the control
    public const string White = "ui.white";                 // 8 × 8 plain white
    public const string Logo = "ui.logo";                   // 1000 × 420 emblem with the name in letterforms
    public const string MenuBackground = "ui.menu.background"; // 540 × 960 at half size (shows as 1080 × 1920)

    // ---- icons (96 × 96, white, tinted) ----
    public const string IconPause = "icon.pause";
    public const string IconSound = "icon.sound";
    public const string IconSoundOff = "icon.sound.off";
    public const string IconMusic = "icon.music";
    public const string IconMusicOff = "icon.music.off";
    public const string IconBack = "icon.back";
    public const string IconPlay = "icon.play";
    public const string IconAbout = "icon.about";
    public const string IconQuit = "icon.quit";
    public const string IconShare = "icon.share";
    public const string IconRate = "icon.rate";
    public const string IconWeb = "icon.web";
    public const string IconEmail = "icon.email";
    public const string IconSettings = "icon.settings";
    public static readonly string[] Icons = [IconPause, IconSound, IconSoundOff, IconMusic, IconMusicOff, IconBack, IconPlay, IconAbout, IconQuit, IconShare, IconRate, IconWeb, IconEmail, IconSettings];

    // ---- the application's icon, square, at the sizes desktops ask for ----
    public static readonly int[] AppIconSizes = [16, 32, 48, 64, 128, 256, 512];

    public static string AppIcon(int size) => $"app.icon.{size}";

    // ---- quick game levels (256 × 256): two players, easy, normal, advanced, hard, pro ----
    public static readonly string[] Levels = ["level.0", "level.1", "level.2", "level.3", "level.4", "level.5", "level.6"];

    // ---- championship board (white pictures are tinted by the board) ----
    public const string BoardBackground = "board.background";          // 512 × 512 tiling night map in the stage's navy (soft grid, faint districts)
    public const string BoardCircle4 = "board.circle.4";               // 1000 × 1000 white ring (rim at radius 464–488) over a dark floor the seats stand on: a four-seat circle, tinted
    public const string BoardCircle2 = "board.circle.2";               // 760 × 760 the same for a two-seat circle (rim at 352–370)
    public const string BoardWinnerCircle = "board.circle.winner";     // 900 × 900 the trophy on a podium ring (coloured, not tinted); a socket for its one seat (300) in the middle
    public const string BoardSeat = "board.seat";                      // 300 × 300 white socket ring behind a seat's player circle, tinted
    public const string BoardRoadUpRight = "board.road.upright";       // 120 × 256 road (68 wide in the middle), long axis vertical, tiling vertically, white (tinted); chevrons point up, toward the parent
    public const string BoardRoadDownRight = "board.road.downright";   // 120 × 256 the same, lane marks for the other direction
    public const string BoardExit = "board.exit";                      // 96 × 96 white marker where a road meets a rim, tinted
    public const string BoardConnector = "board.connector";            // 64 × 24 sliced 24 left/right: line between two seats, white, tinted
    public const string BoardScore = "board.score";                    // 96 × 72 sliced 30: plate under a score label, mid-tone so a white and a black score both read
    public const string BoardTaxi = "board.taxi";                      // 300 × 200 yellow taxi from above, facing right; roof spot of 120 at its centre
    public const string BoardSeatHighlight = "board.highlight.seat";    // 360 × 360 white glow ring around a seat, tinted
    public const string BoardCircleHighlight = "board.highlight.circle"; // 512 × 512 white glow ring around a circle, tinted
    public const string BoardWinnerHighlight = "board.highlight.winner"; // 400 × 400 white halo behind a winner's seat, tinted
    public const string BoardActionPlay = "board.action.play";          // 176 × 176 round button with a play triangle
    public const string BoardActionAnimate = "board.action.animate";    // 176 × 176 round button with fast-forward arrows
    public const string BoardActionAdvance = "board.action.advance";    // 176 × 176 round button with a taxi / up-arrow
    public const string BoardPanel = "board.panel";                     // 256 × 256 sliced 96: the control panel bar along the top
    public const string BoardPanelHighlight = "board.panel.highlight";  // 200 × 200 white glow ring around the focused player's panel button, tinted
    public const string BoardFirework = "board.firework";               // 64 × 64 white spark for the fireworks particles, tinted

    public static readonly string[] Board =
    [
        BoardBackground, BoardCircle4, BoardCircle2, BoardWinnerCircle, BoardSeat, BoardRoadUpRight, BoardRoadDownRight, BoardExit,
        BoardConnector, BoardScore, BoardTaxi, BoardSeatHighlight, BoardCircleHighlight, BoardWinnerHighlight, BoardActionPlay,
        BoardActionAnimate, BoardActionAdvance, BoardPanel, BoardPanelHighlight, BoardFirework,
    ];
}
