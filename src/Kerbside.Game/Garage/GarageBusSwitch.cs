using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>The garage's bus switcher: steps the bus on show to the next or previous bus the player owns.</summary>
public sealed class GarageBusSwitch : Component
{
    public IShowroom? Showroom;

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        var s = Showroom!;
        int n = s.Buses.Length;
        for (int k = 1; k <= n; k++)
        {
            int b = ((s.ShownBus + direction * k) % n + n) % n;
            if (!s.Owns(b)) continue;
            s.Show(b);
            return;
        }
    }
}
