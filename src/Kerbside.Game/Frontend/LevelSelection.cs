using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Opens the challenge row's entries whose "level" + N key is 1; entry 0 is left as built, nothing is locked again.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The saved keys "level1" … "level20", made once.</summary>
    public static readonly string[] Keys = MakeKeys();

    public Button[] level = [];
    public Image[] lockimage = [];
    public Sprite? select;
    public int levelindex = 1;

    protected override void OnFrame()
    {
        for (int n = 1; n <= 20; n++)
        {
            if (Prefs.GetInt(Keys[n]) != 1) continue;
            level[n].Interactable = true;
            lockimage[n].Sprite = select;
        }
    }

    private static string[] MakeKeys()
    {
        var keys = new string[21];
        for (int n = 1; n <= 20; n++) keys[n] = "level" + n;
        return keys;
    }
}
