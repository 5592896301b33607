using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>Lays a place's ambient beds into the scene being built: quiet loops that the effects volume scales and a pause ducks.</summary>
public static class Ambience
{
    /// <summary>The city's streets: traffic's hum everywhere, birds sounding from the park, gulls and water from the harbour.</summary>
    public static void City(City.CityMap map)
    {
        var root = Beds(("City Hum", StreetSounds.CityHum, 0.3f));
        Place(root, "Birds", StreetSounds.Birds, 0.5f, map.Park);
        Place(root, "Quay", StreetSounds.Quay, 0.6f, map.HarbourWater);
    }

    // A bed heard from a place: full within the area, fading with the distance beyond it.
    private static void Place(SceneObject root, string name, SoundClip clip, float volume, City.AreaBox area)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.Position = area.Center with { Y = 2f };
        var c = o.Add<AudioChannel>();
        c.Clip = clip;
        c.Loop = true;
        c.Volume = volume;
        c.Spatial = true;
        c.ReferenceDistance = MathF.Max(10f, 0.5f * MathF.Min(area.Size.X, area.Size.Z));
        c.MaxDistance = c.ReferenceDistance * 8f;
        c.PlayOnActivation = true;
    }

    /// <summary>A challenge's place by its kind's name: a depot's echo, gulls at the quay, birds up the hill, the town elsewhere.</summary>
    public static void For(string place)
    {
        switch (place)
        {
            case "Depot": Beds(("Depot Echo", StreetSounds.DepotEcho, 0.35f)); break;
            case "Quay": Beds(("Quay", StreetSounds.Quay, 0.4f)); break;
            case "HillStreet": Beds(("Birds", StreetSounds.Birds, 0.3f), ("City Hum", StreetSounds.CityHum, 0.15f)); break;
            default: Beds(("City Hum", StreetSounds.CityHum, 0.3f), ("Depot Echo", StreetSounds.DepotEcho, 0.1f)); break;
        }
    }

    private static SceneObject Beds(params (string Name, SoundClip Clip, float Volume)[] beds)
    {
        var root = new SceneObject("Ambience");
        foreach (var (name, clip, volume) in beds)
        {
            var c = new SceneObject(name, root.Transform).Add<AudioChannel>();
            c.Clip = clip;
            c.Loop = true;
            c.Volume = volume;
            c.PlayOnActivation = true;
        }
        return root;
    }
}
