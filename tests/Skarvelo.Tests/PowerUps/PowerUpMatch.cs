using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;
using Skarvelo.Tests.Match;

namespace Skarvelo.Tests.PowerUps;

/// <summary>A running match with helpers to place bats and pucks and to reach the power-ups.</summary>
public sealed class PowerUpMatch : IDisposable
{
    /// <summary>One physics step per frame.</summary>
    public const float Fixed = 0.02f;

    public const int BombPack = 5;

    public PowerUpMatch(int packIndex = PuckPack.FirstNormalPuckPackIndex, bool twoPlayers = true)
    {
        M = new MatchFixture();
        M.OpenAndPlay(packIndex, twoPlayers);
        // Random spawns only where a test asks for them.
        Game.PowerUpsNextSpawnTime = float.MaxValue;
    }

    public MatchFixture M { get; }
    public GameController Game => M.Game;
    public float Now => M.F.World.Time.Time;

    public T Get<T>() where T : PowerUp => Game.PowerUpList.OfType<T>().First();

    public PowerUpBatResize Resize(PowerUpBatResize.ResizeSigns sign, bool enemy) =>
        Game.PowerUpList.OfType<PowerUpBatResize>().First(p => p.ResizeSign == sign && p.ResizeEnemyBat == enemy);

    public GoalBarrierEffect Barrier(int bat) => (GoalBarrierEffect)Game.Bats![bat].GoalBarrier!;

    public PuckBraker Braker(int half) => Get<PowerUpSnail>().PuckBrakers![half];

    /// <summary>Steps whole physics steps.</summary>
    public void Steps(int n = 1) => M.F.Step(n, Fixed);

    public void Seconds(float s) => M.F.StepSeconds(s, Fixed);

    /// <summary>Puts a bat somewhere and keeps it there (it has no finger, so it stays).</summary>
    public void PlaceBat(int index, Vector2 p) => Game.Bats![index].Body!.Position = p;

    public void Park()
    {
        PlaceBat(0, new Vector2(540, 250));
        PlaceBat(1, new Vector2(540, 1670));
    }

    /// <summary>Takes every puck off the table so none gets in the way.</summary>
    public void ClearPucks()
    {
        foreach (var p in Game.PuckList)
        {
            p.IsInGame = false;
            p.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows a power-up's icon at a point and lets a step pass.</summary>
    public PickupableIcon Spawn(PowerUp powerUp, Vector2 at)
    {
        powerUp.SpawnIcon(new Vector3(at, 0));
        Steps();
        return powerUp.PickupableIcon!;
    }

    /// <summary>Picks a power-up up with a bat: its icon is spawned under the bat.</summary>
    public void PickUp(PowerUp powerUp, int bat)
    {
        var at = Game.Bats![bat].Body!.Position;
        powerUp.SpawnIcon(new Vector3(at, 0));
        Steps(2);
    }

    public void Pause(float seconds)
    {
        Game.IsPlaying = false;
        Seconds(seconds);
        Game.IsPlaying = true;
    }

    public void Dispose() => M.Dispose();
}
