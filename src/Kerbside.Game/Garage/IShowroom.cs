using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Where the garage finds the bus being dressed: its index and the bus models on show.</summary>
public interface IShowroom
{
    /// <summary>The index of the bus on show.</summary>
    int ShownBus { get; }

    /// <summary>The bus models on show, by bus index.</summary>
    SceneObject[] Buses { get; }

    /// <summary>Whether the player owns bus <paramref name="bus"/> (only an owned bus is dressed for coins).</summary>
    bool Owns(int bus);

    /// <summary>Puts bus <paramref name="bus"/> on show.</summary>
    void Show(int bus);
}
