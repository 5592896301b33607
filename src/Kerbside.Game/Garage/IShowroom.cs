using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Where the garage finds the bus being dressed: its index and the bus models on show.</summary>
public interface IShowroom
{
    /// <summary>The index of the bus on show.</summary>
    int ShownBus { get; }

    /// <summary>The bus models on show, by bus index.</summary>
    SceneObject[] Buses { get; }
}
