namespace Kerbside.Content.City;

/// <summary>What a square's mesh holds: its buildings and ground, its small props (trees, lamps), or the windows of its buildings.</summary>
internal enum ChunkLayer
{
    Main,
    Detail,
    Windows,
}
