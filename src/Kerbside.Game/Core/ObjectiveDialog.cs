namespace Kerbside.Game.Core;

/// <summary>The objective dialog's rules.</summary>
public static class ObjectiveDialog
{
    /// <summary>Its OK: the dialog goes, the in-game buttons come back and the countdown starts when the level has one.</summary>
    public static void Accepted(GameplayScript_Handler g)
    {
        g.playButtonSound();
        g.objDialoug!.Active = false;
        g.showButtons();
        if (g.currentLevelModel!.timeAloted > 0) g.displayTimerScript();
    }
}
