namespace Kerbside.Content.City;

/// <summary>What a square's mesh holds: its buildings and ground, or its small props (trees, lamps).</summary>
internal enum ChunkLayer
{
    Main,
    Detail,
}
