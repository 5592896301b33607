using Kerbside.Content.Sounds;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// The bus's sensors (pickups, fines, mines and the four bay sensors, its <c>collectables</c>) and
/// its fuel tank, wired the same way in every driving scene: the career's road rules, the
/// challenges and the free drive.
/// </summary>
internal static class BusSensors
{
    /// <summary>Where the sensors report: the score, coin and cash labels, the fine pop-up, the low-fuel alert and the mine's failure.</summary>
    public sealed record Screen(Label Score, Label Coins, Label Cash, SceneObject Fined, Label FinedText, SceneObject FuelAlert, SceneObject Failed)
    {
        public Template? Blast { get; init; }
        public Slider? FuelGauge { get; init; }
    }

    public static void Fit(SceneObject[] buses, RigidBody[] bodies, Screen screen)
    {
        foreach (var bus in buses)
        {
            var c = bus.Add<collectables>();
            c.car = bodies;
            c.speed = screen.Fined;
            c.speedtext = screen.FinedText;
            c.scoretext = screen.Score;
            c.CoinText = screen.Coins;
            c.Cashtext = screen.Cash;
            c.blasteffect = screen.Blast;
            c.levelfailed = screen.Failed;
            var fuel = bus.Add<Fuel>();
            fuel.fuelAlert = screen.FuelAlert;
            fuel.WarningChime = RoadSounds.LowFuel;
            if (screen.FuelGauge != null) fuel.fuelSlider = screen.FuelGauge;
        }
    }
}
