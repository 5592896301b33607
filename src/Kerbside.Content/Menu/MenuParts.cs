using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Content.Menu;

/// <summary>What the menu scene's builders share: the canvas, the controllers, the backdrop's buses and cameras, the panels.</summary>
public sealed class MenuParts
{
    public required Canvas Canvas { get; init; }
    public required MainMenu_Manager Menu { get; init; }
    public required SelectionStoreHandler Selection { get; init; }
    public required MainPopups Popups { get; init; }

    /// <summary>The showroom buses on the turntable, by bus index (one active at a time).</summary>
    public required SceneObject[] Buses { get; init; }

    /// <summary>The camera of each bus, by bus index.</summary>
    public required SceneObject[] Cameras { get; init; }

    /// <summary>The backdrop's depot building.</summary>
    public required SceneObject Depot { get; init; }

    /// <summary>The garage's full-screen panel "GaragePanel" (inactive; <see cref="MainMenu_Manager.showGarage"/> opens it).</summary>
    public required SceneObject GaragePanel { get; init; }

    /// <summary>The parking challenges' full-screen panel "ChallengePanel" (inactive; <see cref="MainMenu_Manager.showChallenges"/> opens it).</summary>
    public required SceneObject ChallengePanel { get; init; }
}
