using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>Lays a place's ambient beds into the scene being built: quiet loops that the effects volume scales and a pause ducks.</summary>
public static class Ambience
{
    /// <summary>The city's streets: traffic's hum with birds from the parks.</summary>
    public static void City() => Beds(("City Hum", StreetSounds.CityHum, 0.35f), ("Birds", StreetSounds.Birds, 0.18f));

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

    private static void Beds(params (string Name, SoundClip Clip, float Volume)[] beds)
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
    }
}
