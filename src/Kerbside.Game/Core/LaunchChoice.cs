namespace Kerbside.Game.Core;

/// <summary>The career level and bus asked for on the command line; stored as the menu would store them.</summary>
/// <param name="Level">The career level as the screen numbers it (from 1).</param>
/// <param name="Bus">The bus, from 0.</param>
public sealed record LaunchChoice(int? Level = null, int? Bus = null);
