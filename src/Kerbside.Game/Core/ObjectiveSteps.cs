using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// Keeps a level's objective on screen in short: step 0 from the start, and step i once the object
/// <see cref="Reached"/>[i - 1] is live (the drop-off stop opens after the boarding, the finish after the alighting).
/// Sits on the level's object, so only the level being played writes the line.
/// </summary>
public sealed class ObjectiveSteps : Component
{
    private int shown = -1;

    public Label? Line;

    /// <summary>The short texts, one a step.</summary>
    public string[] Steps = [];

    /// <summary>The objects whose coming on screen starts the next step.</summary>
    public SceneObject[] Reached = [];

    /// <summary>The step the level is at now.</summary>
    public int Step
    {
        get
        {
            int step = 0;
            for (int i = 0; i < Reached.Length && i + 1 < Steps.Length; i++)
                if (Reached[i].IsLive) step = i + 1;
            return step;
        }
    }

    protected override void OnEnabled() => shown = -1;

    protected override void OnFrame()
    {
        if (Line is null || Steps.Length == 0) return;
        // A level only moves on: a stop's objects going away again never take the line back.
        int step = Step;
        if (step <= shown) return;
        shown = step;
        Line.Text = Steps[step];
    }
}
