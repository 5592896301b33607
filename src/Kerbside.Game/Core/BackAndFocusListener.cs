using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>A component that hears Esc (the back request) and the window's focus while it is enabled.</summary>
public abstract class BackAndFocusListener : Component
{
    private Action? onBack;
    private Action<bool>? onFocus;

    /// <summary>Esc, the pad's back button or the window's own back request.</summary>
    protected abstract void Back();

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected abstract void Focus(bool focused);

    protected override void OnEnabled()
    {
        onBack ??= Back;
        onFocus ??= Focus;
        SceneObject.Engine.BackPressed += onBack;
        SceneObject.Engine.FocusChanged += onFocus;
    }

    protected override void OnDisabled()
    {
        SceneObject.Engine.BackPressed -= onBack;
        SceneObject.Engine.FocusChanged -= onFocus;
    }
}
