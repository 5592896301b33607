using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The attract path for the command line's autopilot: presses through the menu as a player would
/// (play, select the bus on show, the first level), by the buttons themselves.
/// </summary>
public sealed class MenuAttract : Component
{
    public Button? Play, Select;
    public Button[] LevelButtons = [];
    public float Pause = 1.2f;

    protected override void OnStarted() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitSeconds(Pause);
        Play!.Click();
        yield return new WaitSeconds(Pause);
        // The bus on show may be one for sale: step back to one that is owned.
        var ssh = SelectionStoreHandler.ssh!;
        while (!Select!.IsLive && ssh.currentSelected > 0) ssh.leftRightState(false);
        Select.Click();
        yield return new WaitSeconds(Pause);
        LevelButtons[0].Click();
    }
}
