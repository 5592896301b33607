using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Ads.House;

/// <summary>
/// Runs a full-screen advertisement card in real time: the close button wakes after
/// <see cref="ClosableAfter"/>, a reward (if any) is granted after <see cref="RewardAfter"/>, and the
/// card closes itself after <see cref="CloseAfter"/>. The card's shade blocks the pointer beneath it.
/// </summary>
internal sealed class AdCard : Component
{
    public float ClosableAfter = 1f, CloseAfter = 5f, RewardAfter = -1f;
    public Button? CloseButton;
    public Label? Countdown;
    public Image? Progress;
    public Action? Rewarded, Closed;
    private AdsSystem? ads;
    private bool counted;

    /// <summary>The system the card counts itself in while it shows (set right after the card is added).</summary>
    public AdsSystem? Ads
    {
        get => ads;
        set
        {
            ads = value;
            if (IsLive) Count();
        }
    }

    private void Count()
    {
        if (counted || ads is null) return;
        counted = true;
        ads.FullScreenShowing++;
        ads.CardOpened(this);
    }
    public string CountdownFormat = "Closes in {0}";

    private float elapsed;
    private bool rewarded, closed;
    private int shownSecond = -1;

    protected internal override void OnEnabled()
    {
        Count();
        UiSystem.Current.AddModal(SceneObject, CloseButton);
        if (CloseButton != null)
        {
            CloseButton.Interactable = false;
            CloseButton.Pressed += Close;
        }
    }

    /// <summary>Whether the player may close the card now (after its first second).</summary>
    public bool MayClose => elapsed >= ClosableAfter;

    protected internal override void OnFrame()
    {
        elapsed += Clock.RealDelta;
        // Enter, Space or a click anywhere close it after its first second (Esc comes through the back key).
        var input = SceneObject.Engine.Input;
        if (MayClose && !closed && (input.Pressed(Input.Key.Enter) || input.Pressed(Input.Key.Space) || input.PointerPressed(0)))
        {
            Close();
            return;
        }
        if (CloseButton != null) CloseButton.Interactable = elapsed >= ClosableAfter;
        if (Progress != null) Progress.FillAmount = elapsed / CloseAfter;
        if (RewardAfter >= 0 && !rewarded && elapsed >= RewardAfter)
        {
            rewarded = true;
            Rewarded?.Invoke();
        }
        int left = (int)MathF.Ceiling((RewardAfter >= 0 && !rewarded ? RewardAfter : CloseAfter) - elapsed);
        if (Countdown != null && left != shownSecond && left >= 0)
        {
            shownSecond = left;
            Countdown.Text = RewardAfter >= 0 && !rewarded ? $"Reward in {left}" : rewarded && RewardAfter >= 0 ? "Reward earned!" : string.Format(CountdownFormat, left);
        }
        if (elapsed >= CloseAfter) Close();
    }

    /// <summary>Takes the card off the screen (the close button, or the card's own time).</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Destroy(SceneObject);
        Closed?.Invoke();
    }

    protected internal override void OnDestroyed()
    {
        if (counted && ads != null)
        {
            counted = false;
            ads.FullScreenShowing--;
            ads.CardGone(this);
        }
        UiSystem.Current.RemoveModal(SceneObject);
    }
}
