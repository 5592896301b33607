using Kerbside.Platform;
using Kerbside.Platform.Input;

namespace Kerbside.Tests.Driver;

/// <summary>A player's fingers on the keyboard: each key is on or off, and a key pressed stays down at least <see cref="LeastHold"/>.</summary>
public sealed class Hands(Engine engine)
{
    public const float LeastHold = 0.1f;

    private readonly Dictionary<Key, float> downSince = new();

    /// <summary>Wants the key down or up; a key let go too soon stays down until it has been held long enough.</summary>
    public void Want(Key key, bool down, float now)
    {
        bool isDown = downSince.TryGetValue(key, out var since);
        if (down && !isDown)
        {
            downSince[key] = now;
            engine.Input.SetKey(key, true);
        }
        else if (!down && isDown && now - since >= LeastHold - 1e-4f)
        {
            downSince.Remove(key);
            engine.Input.SetKey(key, false);
        }
    }

    public bool IsDown(Key key) => downSince.ContainsKey(key);

    /// <summary>Every key up that may come up.</summary>
    public void Rest(float now)
    {
        foreach (var k in downSince.Keys.ToArray()) Want(k, false, now);
    }
}
