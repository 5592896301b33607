using Kerbside.Platform.Ui;
namespace Kerbside.Game.Core;

/// <summary>The countdown label's texts ("Time Left: 01:05"), made before the countdown runs so it never allocates while counting.</summary>
public static class CountdownText
{
    private static string[] texts = [];

    /// <summary>Makes the texts for 0 to <paramref name="maxSeconds"/> whole seconds.</summary>
    public static void Prepare(int maxSeconds)
    {
        if (maxSeconds < texts.Length) return;
        var grown = new string[maxSeconds + 1];
        Array.Copy(texts, grown, texts.Length);
        for (int s = texts.Length; s < grown.Length; s++) grown[s] = Make(s / 60, s % 60);
        texts = grown;
    }

    /// <summary>The text for whole minutes and whole seconds of the remainder.</summary>
    public static string Of(int minutes, int seconds)
    {
        int total = minutes * 60 + seconds;
        return (uint)total < (uint)texts.Length ? texts[total] : Make(minutes, seconds);
    }

    private static string Make(int minutes, int seconds) =>
        "Time Left: " + NumberText.TwoDigit(minutes) + ":" + NumberText.TwoDigit(seconds);
}
