using System.Collections.Concurrent;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>
/// Every picture of the game, baked from code. Each picture is baked once, on first need: by
/// <see cref="Get"/> on the caller's thread, or earlier by <see cref="StartBaking"/> on worker threads
/// so that later screens find their pictures ready. Every picture is painted alone, so the pixels
/// never depend on which thread got there first.
/// </summary>
public sealed class ArtLibrary
{
    private static readonly Lazy<IReadOnlyList<ArtRecipe>> s_recipes = new(BuildRecipes);
    private readonly Dictionary<string, Lazy<Sprite>> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Sprite> _unknown = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, LaterPicture> _later = new(StringComparer.Ordinal);
    // The background painting of each picture queued so far, so asking again never queues it twice.
    private readonly ConcurrentDictionary<string, Task> _queued = new(StringComparer.Ordinal);

    private sealed record LaterPicture(Sprite Sprite, Lazy<Sprite> Painting);

    public ArtLibrary()
    {
        foreach (ArtRecipe r in Recipes)
        {
            ArtRecipe recipe = r;
            _sprites.Add(r.Name, new Lazy<Sprite>(recipe.Bake, LazyThreadSafetyMode.ExecutionAndPublication));
        }
    }

    /// <summary>All recipes in catalogue order.</summary>
    public static IReadOnlyList<ArtRecipe> Recipes => s_recipes.Value;

    /// <summary>The looks of the table skins in catalogue order: championship, random, the six normal skins, then the five championship stages.</summary>
    public static IReadOnlyList<TableSkinLook> TableSkins => TableSkinCatalog.All;

    public IEnumerable<string> Names => Recipes.Select(r => r.Name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>Whether the picture has been baked already.</summary>
    public bool IsBaked(string name) =>
        _later.TryGetValue(name, out var later) ? later.Painting.IsValueCreated : _sprites.TryGetValue(name, out Lazy<Sprite>? s) && s.IsValueCreated;

    /// <summary>
    /// The sprite of that name at once, its pixels painted on a worker thread: the texture starts clear and
    /// is filled (and so uploaded again) when the painting ends. For pictures that are needed later, such as
    /// the tables nobody plays on yet, so start-up does not wait for them. <see cref="Get"/> of the same name
    /// paints it at once if no worker has yet (or waits for the one that has) and returns the same sprite.
    /// </summary>
    public Sprite GetLater(string name)
    {
        if (!_sprites.TryGetValue(name, out Lazy<Sprite>? lazy) || lazy.IsValueCreated) return Get(name);
        bool added = false;
        var later = _later.GetOrAdd(name, n =>
        {
            added = true;
            ArtRecipe recipe = Recipes.First(r => r.Name == n);
            var texture = new Texture(recipe.Width, recipe.Height, n) { Wrap = recipe.Wrap };
            var sprite = new Sprite(texture, null, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border, n);
            // Whoever needs the pixels first paints them: a worker, or Get on the caller's thread, which
            // then does not wait behind the queue of pictures nobody needs yet.
            return new LaterPicture(sprite, new Lazy<Sprite>(() =>
            {
                recipe.Bake(texture);
                return sprite;
            }, LazyThreadSafetyMode.ExecutionAndPublication));
        });
        if (added) _queued[name] = BackgroundWork.Run(() => _ = later.Painting.Value);
        return later.Sprite;
    }

    /// <summary>A library with every picture baked, in parallel.</summary>
    public static ArtLibrary BakeAll()
    {
        var library = new ArtLibrary();
        Parallel.ForEach(library._sprites.Values, s => _ = s.Value);
        return library;
    }

    /// <summary>Starts baking every picture not baked yet on the background workers, largest first; <see cref="Get"/> stays usable meanwhile.</summary>
    public Task StartBaking() => PaintAhead(Recipes.OrderByDescending(r => r.Width * r.Height).Select(r => r.Name));

    /// <summary>
    /// Queues these pictures for the background workers, in this order; <see cref="Get"/> of one of them
    /// afterwards finds it painted, or paints it at once if no worker has reached it yet. Pictures wanted
    /// <paramref name="soon"/> are painted with every core.
    /// </summary>
    public Task PaintAhead(IEnumerable<string> names, bool soon = false)
    {
        var queued = new List<Task>();
        foreach (string name in names)
        {
            if (IsBaked(name) || !_sprites.TryGetValue(name, out Lazy<Sprite>? lazy)) continue;
            // A picture handed out by GetLater is queued already, with the texture it fills.
            if (_queued.TryGetValue(name, out Task? pending)) queued.Add(pending);
            else queued.Add(_queued[name] = BackgroundWork.Run(() => _ = lazy.Value, spread: soon));
        }
        return Task.WhenAll(queued);
    }

    /// <summary>The sprite of that name, baked now if needed. An unknown name logs an error and gives a visible magenta square.</summary>
    public Sprite Get(string name)
    {
        if (_later.TryGetValue(name, out var later)) return later.Painting.Value;
        if (_sprites.TryGetValue(name, out Lazy<Sprite>? s)) return s.Value;
        return _unknown.GetOrAdd(name, n =>
        {
            Log.Error($"No picture named '{n}'.");
            return new ArtRecipe(n, 8, 8, c => c.Clear(new Color(1, 0, 1, 1))).Bake();
        });
    }

    private static IReadOnlyList<ArtRecipe> BuildRecipes()
    {
        var list = new List<ArtRecipe>();
        TablePainter.AddRecipes(list);
        BatPainter.AddRecipes(list);
        PuckPainter.AddRecipes(list);
        BombPainter.AddRecipes(list);
        PowerUpPainter.AddRecipes(list);
        PackPainter.AddRecipes(list);
        PopupPainter.AddRecipes(list);
        UiKitPainter.AddRecipes(list);
        IconPainter.AddRecipes(list);
        LevelPainter.AddRecipes(list);
        LogoPainter.AddRecipes(list);
        BoardPainter.AddRecipes(list);
        DemoPainter.AddRecipes(list);
        AppIconPainter.AddRecipes(list);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (ArtRecipe r in list)
            if (!seen.Add(r.Name)) throw new InvalidOperationException($"Two pictures are named '{r.Name}'.");
        return list;
    }
}
