using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

// The taxis that carry the winners to the next round.
public partial class ChampionshipController
{
    public TaxiController? CreateTaxiAndGivePlayerALift(Player player, float initialSpeed)
    {
        if (TaxiTemplate is null || TaxiFolder is null)
        {
            Mydebug.LogError(this, $"No taxi to carry {player.FlagCode}: the board has no taxi template or folder");
            return null;
        }
        var taxi = SceneObject.Instantiate(TaxiTemplate, TaxiFolder);
        taxi.ChampionshipController = this;
        taxi.FPSController ??= FPSController;
        // The arrival reports whoever is focused then, not the passenger.
        taxi.StartTaxi(player, initialSpeed, _taxiArrived ??= _ => TaxiArrived(focusedPlayer));
        return taxi;
    }

    private Action<Player>? _taxiArrived;

    /// <summary>Removes every taxi of the folder but the template; their passengers belong to the championship discarded.</summary>
    public void ClearTaxiFolder()
    {
        if (TaxiFolder is null) return;
        var children = TaxiFolder.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var o = children[i];
            if (TaxiTemplate is not null && o == TaxiTemplate.SceneObject) continue;
            if (o.GetComponent<TaxiController>() is null || !o.ActiveSelf) continue;
            o.SetActive(false);
            o.Destroy();
        }
    }

    /// <summary>The taxis driving now (none while the folder is missing).</summary>
    public int CountDrivingTaxis()
    {
        int n = 0;
        if (TaxiFolder is null) return 0;
        foreach (var o in TaxiFolder.Children)
            if (o.ActiveSelf && !o.IsDestroyed && o.GetComponent<TaxiController>() is { Moving: true }) n++;
        return n;
    }
}
