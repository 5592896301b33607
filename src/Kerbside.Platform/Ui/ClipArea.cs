namespace Kerbside.Platform.Ui;

/// <summary>Clips the elements beneath its object to its rectangle, for drawing and for the pointer.</summary>
public sealed class ClipArea : Component;
