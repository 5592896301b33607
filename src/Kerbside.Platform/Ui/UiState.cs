namespace Kerbside.Platform.Ui;

/// <summary>Static entry to the running engine's interface state, as the game code reads it.</summary>
public static class UiState
{
    private static UiSystem? System => Engine.Current?.FindSystem<UiSystem>();

    /// <summary>Whether this frame's pointer event is a drag (the primary pointer held and moving).</summary>
    public static bool CurrentEventIsDrag => System?.CurrentEventIsDrag ?? false;

    /// <summary>Whether the pointer is over an element that catches it.</summary>
    public static bool PointerOverInterface => System?.PointerOverInterface ?? false;
}
