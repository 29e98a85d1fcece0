using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// The catalogue of player pictures: avatars, flags and the computer players' circles, each named by a
/// three-letter country code, sorted by country name, with the country table. A list is built when the
/// catalogue is created if its atlas is already there, else on first use from its atlas source, so
/// start-up does not pay for pictures no screen has asked for yet.
/// </summary>
public class SpriteCache : CommonComponent
{
    public const string MISSING_FLAG_NAME_FORMAT = "Missing flag name for: {0}";

    private const int CODE_LENGTH = 3;

    public SpriteAtlas? AvatarSpriteAtlas;
    public SpriteAtlas? FlagSpriteAtlas;
    public SpriteAtlas? PlayerCircleSpriteAtlas;

    /// <summary>Makes an atlas the scene left empty, on first use (the pictures are painted by code).</summary>
    public Func<SpriteAtlas>? AvatarAtlasSource;
    public Func<SpriteAtlas>? FlagAtlasSource;
    public Func<SpriteAtlas>? PlayerCircleAtlasSource;

    /// <summary>
    /// Paint the flags and avatars on worker threads from creation on, so the first screen that shows
    /// them finds them ready (the circles need the scene, so they wait for first use).
    /// </summary>
    public bool PaintAhead;

    public readonly Dictionary<string, string> FlagNamesDict = new(StringComparer.Ordinal);

    /// <summary>Code, name, code, name … for the 225 countries and territories of the catalogue.</summary>
    public readonly string[] flagNamesSourceList;

    private readonly List<Sprite> _avatarSprites = new(), _flagSprites = new(), _playerCircleSprites = new();
    private readonly List<string> _avatarCodes = new(), _flagCodes = new(), _playerCircleCodes = new();
    private int[] _avatarAIStrengthOrder = [];
    private bool _avatarsBuilt, _flagsBuilt, _circlesBuilt;
    private Task<SpriteAtlas>? _flagsAhead, _avatarsAhead;

    public SpriteCache()
    {
        flagNamesSourceList = CountryTable.Pairs;
        InitFlagNamesDict();
    }

    public List<Sprite> AvatarSprites { get { EnsureAvatars(); return _avatarSprites; } }
    public List<string> AvatarCodes { get { EnsureAvatars(); return _avatarCodes; } }
    public List<Sprite> FlagSprites { get { EnsureFlags(); return _flagSprites; } }
    public List<string> FlagCodes { get { EnsureFlags(); return _flagCodes; } }
    public List<Sprite> PlayerCircleSprites { get { EnsureCircles(); return _playerCircleSprites; } }
    public List<string> PlayerCircleCodes { get { EnsureCircles(); return _playerCircleCodes; } }

    /// <summary>Indices into <see cref="AvatarSprites"/> in ascending order of the avatars' strength key.</summary>
    public int[] avatarAIStrengthOrder { get { EnsureAvatars(); return _avatarAIStrengthOrder; } }

    protected override void Awake()
    {
        EnsureNotNull(AvatarSpriteAtlas ?? (object?)AvatarAtlasSource, FlagSpriteAtlas ?? (object?)FlagAtlasSource, PlayerCircleSpriteAtlas ?? (object?)PlayerCircleAtlasSource);
        if (PaintAhead) StartPaintingAhead();
        if (FlagSpriteAtlas is not null) EnsureFlags();
        if (AvatarSpriteAtlas is not null) EnsureAvatars();
        if (PlayerCircleSpriteAtlas is not null) EnsureCircles();
    }

    /// <summary>True once the flags and avatars started ahead are painted (or none were started): taking them then does not wait.</summary>
    public bool IsPaintedAhead => (_flagsAhead?.IsCompleted ?? _flagsBuilt) && (_avatarsAhead?.IsCompleted ?? _avatarsBuilt);

    /// <summary>True while flags or avatars started ahead are still being painted: taking them now would wait.</summary>
    public bool IsPaintingAhead => _flagsAhead is { IsCompleted: false } || _avatarsAhead is { IsCompleted: false };

    /// <summary>True once the computer players' circles are made or handed in.</summary>
    public bool HasPlayerCircles => _circlesBuilt || PlayerCircleSpriteAtlas is not null;

    /// <summary>Starts painting the flags and avatars not made yet on worker threads; the first use waits for them.</summary>
    public void StartPaintingAhead()
    {
        // Painting touches nothing but its own pictures, so it may run beside the game. Each atlas is a long
        // job of its own thread: it neither waits for nor holds up the thread pool the game's loops share.
        if (!_flagsBuilt && _flagsAhead is null && FlagSpriteAtlas is null && FlagAtlasSource is { } flags) _flagsAhead = PaintOnItsOwn(flags);
        if (!_avatarsBuilt && _avatarsAhead is null && AvatarSpriteAtlas is null && AvatarAtlasSource is { } avatars) _avatarsAhead = PaintOnItsOwn(avatars);
    }

    private static Task<SpriteAtlas> PaintOnItsOwn(Func<SpriteAtlas> paint) =>
        Task.Factory.StartNew(paint, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The country name of a code, or the empty name for a code the table does not know.</summary>
    public string CountryName(string? code) => code is not null && FlagNamesDict.TryGetValue(code, out string? name) ? name : "";

    public int SpriteNameComparison(Sprite a, Sprite b) => FullFlagNameComparison(a.Name, b.Name);

    public int FullFlagNameComparison(string a, string b) => CountryNameOrder.Compare(CountryName(a), CountryName(b));

    private void InitFlagNamesDict()
    {
        FlagNamesDict.Clear();
        for (int i = 0; i + 1 < flagNamesSourceList.Length; i += 2) FlagNamesDict[flagNamesSourceList[i]] = flagNamesSourceList[i + 1];
    }

    private void EnsureFlags()
    {
        if (_flagsBuilt) return;
        _flagsBuilt = true;
        FlagSpriteAtlas ??= Make(FlagAtlasSource, _flagsAhead, "flag");
        InitList(FlagSpriteAtlas, _flagSprites, _flagCodes);
        foreach (string code in _flagCodes)
            if (!FlagNamesDict.ContainsKey(code)) Mydebug.LogErrorFormat(this, MISSING_FLAG_NAME_FORMAT, code);
    }

    private void EnsureAvatars()
    {
        if (_avatarsBuilt) return;
        _avatarsBuilt = true;
        AvatarSpriteAtlas ??= Make(AvatarAtlasSource, _avatarsAhead, "avatar");
        InitList(AvatarSpriteAtlas, _avatarSprites, _avatarCodes);
        InitAvatarAIStrenghtOrder();
    }

    private void EnsureCircles()
    {
        if (_circlesBuilt) return;
        _circlesBuilt = true;
        PlayerCircleSpriteAtlas ??= Make(PlayerCircleAtlasSource, null, "player-circle");
        InitList(PlayerCircleSpriteAtlas, _playerCircleSprites, _playerCircleCodes);
    }

    private SpriteAtlas? Make(Func<SpriteAtlas>? source, Task<SpriteAtlas>? ahead, string kind)
    {
        if (source is null) return null;
        try
        {
            return ahead is not null ? ahead.GetAwaiter().GetResult() : source();
        }
        catch (Exception ex)
        {
            // Without pictures the catalogue is empty; every screen copes with an empty list.
            Mydebug.LogError(this, $"The {kind} pictures could not be made: {ex.Message}");
            return null;
        }
    }

    /// <summary>Keeps the atlas's copies named code + "(Clone)", renames them to the code, and sorts both lists by country name alike.</summary>
    private void InitList(SpriteAtlas? spriteAtlas, List<Sprite> sprites, List<string> codes)
    {
        sprites.Clear();
        codes.Clear();
        if (spriteAtlas is null) return;
        var kept = new List<Sprite>();
        foreach (Sprite s in spriteAtlas.GetSprites())
        {
            if (s.Name.Length != CODE_LENGTH + SpriteAtlas.CloneSuffix.Length) continue;
            s.Name = s.Name[..CODE_LENGTH];
            kept.Add(s);
        }
        // One sort for both lists keeps them in step; the code breaks ties so the order is the same every run.
        kept.Sort((a, b) =>
        {
            int byName = SpriteNameComparison(a, b);
            return byName != 0 ? byName : string.CompareOrdinal(a.Name, b.Name);
        });
        foreach (Sprite s in kept)
        {
            sprites.Add(s);
            codes.Add(s.Name);
        }
    }

    private void InitAvatarAIStrenghtOrder()
    {
        var order = new int[_avatarSprites.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byKey = _avatarSprites[a].PixelsPerUnit.CompareTo(_avatarSprites[b].PixelsPerUnit);
            return byKey != 0 ? byKey : a.CompareTo(b);
        });
        _avatarAIStrengthOrder = order;
    }
}
