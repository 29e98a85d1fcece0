using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>
/// Every picture of the game, baked from code. <see cref="BakeAll"/> paints the whole set in parallel
/// (each picture alone, so the result never depends on thread timing); <see cref="Get"/> bakes a
/// missing one on first use.
/// </summary>
public sealed class ArtLibrary
{
    private static readonly Lazy<IReadOnlyList<ArtRecipe>> s_recipes = new(BuildRecipes);
    private readonly Dictionary<string, ArtRecipe> _recipes;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public ArtLibrary()
    {
        _recipes = new Dictionary<string, ArtRecipe>(StringComparer.Ordinal);
        foreach (ArtRecipe r in Recipes) _recipes.Add(r.Name, r);
    }

    /// <summary>All recipes in catalogue order.</summary>
    public static IReadOnlyList<ArtRecipe> Recipes => s_recipes.Value;

    /// <summary>The looks of the table skins in catalogue order: championship, random, then the normal skins, then the championship stages.</summary>
    public static IReadOnlyList<TableSkinLook> TableSkins => TableSkinCatalog.All;

    public IEnumerable<string> Names => Recipes.Select(r => r.Name);

    public bool Contains(string name) => _recipes.ContainsKey(name);

    public static ArtLibrary BakeAll()
    {
        var library = new ArtLibrary();
        IReadOnlyList<ArtRecipe> recipes = Recipes;
        var baked = new Sprite[recipes.Count];
        Parallel.For(0, recipes.Count, i => baked[i] = recipes[i].Bake());
        for (int i = 0; i < baked.Length; i++) library._sprites[recipes[i].Name] = baked[i];
        return library;
    }

    /// <summary>The sprite of that name, baked now if needed. An unknown name logs an error and gives a visible magenta square.</summary>
    public Sprite Get(string name)
    {
        lock (_lock)
        {
            if (_sprites.TryGetValue(name, out Sprite? s)) return s;
            if (!_recipes.TryGetValue(name, out ArtRecipe? recipe))
            {
                Log.Error($"No picture named '{name}'.");
                recipe = new ArtRecipe(name, 8, 8, c => c.Clear(new Color(1, 0, 1, 1)));
            }
            s = recipe.Bake();
            _sprites[name] = s;
            return s;
        }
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
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (ArtRecipe r in list)
            if (!seen.Add(r.Name)) throw new InvalidOperationException($"Two pictures are named '{r.Name}'.");
        return list;
    }
}
