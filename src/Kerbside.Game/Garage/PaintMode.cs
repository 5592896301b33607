namespace Kerbside.Game.Garage;

/// <summary>How a bus takes a new colour.</summary>
public enum PaintMode
{
    /// <summary>Four body parts get another material.</summary>
    MaterialSwap,

    /// <summary>Listed material slots of the body renderers get another main texture.</summary>
    MainTexture,
}
