namespace Kerbside.Platform.Ui;

/// <summary>A widget that can hold the keyboard focus (Tab moves it, Enter or Space submits).</summary>
public interface IFocusable
{
    /// <summary>Whether the widget takes focus now (interactable, active).</summary>
    bool CanFocus { get; }

    /// <summary>Enter or Space while focused.</summary>
    void OnConfirmed();

    /// <summary>Focus arrived (true) or left (false).</summary>
    void OnFocusChanged(bool focused);
}
