using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The pause menu's settings: its general page holds the field of view (degrees across a 16:9 picture), the chase
/// view's distance, the music and sound volumes, full screen, pause on focus loss and the driving keys, read from the
/// preferences when the page opens and written back as they change (the sound settings apply them at once); the
/// video, accessibility and pad pages are the main menu's own. Sits on the pause screen: the page closes with it.
/// </summary>
public sealed class ViewSettings : Component
{
    public SceneObject? Page;
    public Slider? FieldOfView, Distance, Music, Sounds;
    public Label? FieldOfViewValue, DistanceValue, MusicValue, SoundsValue;
    [OptionalField] public Toggle? Fullscreen, FocusPause;
    [OptionalField] public DriveKeyList? Keys;
    private bool bound;

    /// <summary>Shows the page with the stored values.</summary>
    public void Open()
    {
        var prefs = SceneObject.Engine.Prefs;
        Bind();
        FieldOfView!.SetValueQuietly(Math.Clamp(prefs.GetFloat(DrivingCamera.FieldOfViewPref, DrivingCamera.DefaultView), DrivingCamera.NarrowestView, DrivingCamera.WidestView));
        Distance!.SetValueQuietly(Math.Clamp(prefs.GetFloat(DrivingCamera.DistancePref, 1f), DrivingCamera.NearestFactor, DrivingCamera.FarthestFactor));
        Music!.SetValueQuietly(Math.Clamp(prefs.GetFloat(Core.PrefKeys.MusicVolume, 0.7f), 0f, 1f));
        Sounds!.SetValueQuietly(Math.Clamp(prefs.GetFloat(Core.PrefKeys.SfxVolume, 1f), 0f, 1f));
        var host = SceneObject.Engine.GetSystem<Platform.Os.SystemHost>();
        Fullscreen?.SetCheckedQuietly(host.IsFullscreen?.Invoke() ?? prefs.GetInt(Core.PrefKeys.Fullscreen, 0) == 1);
        FocusPause?.SetCheckedQuietly(prefs.GetInt(Core.PrefKeys.PauseOnFocusLoss, 1) != 0);
        Show();
        Page!.Active = true;
    }

    /// <summary>Back to the pause menu.</summary>
    public void Close() => Page!.Active = false;

    /// <summary>Esc on the page: a key being chosen keeps its old one; otherwise back to the pause menu.</summary>
    public void Back()
    {
        if (Keys?.CancelListening() ?? false) return;
        Close();
    }

    protected override void OnDisabled() => Page?.Active = false;

    private void Bind()
    {
        if (bound) return;
        bound = true;
        FieldOfView!.MinValue = DrivingCamera.NarrowestView;
        FieldOfView.MaxValue = DrivingCamera.WidestView;
        FieldOfView.RoundsToWhole = true;
        Distance!.MinValue = DrivingCamera.NearestFactor;
        Distance.MaxValue = DrivingCamera.FarthestFactor;
        FieldOfView.ValueChanged.Add(v =>
        {
            SceneObject.Engine.Prefs.SetFloat(DrivingCamera.FieldOfViewPref, v);
            Show();
        });
        Distance.ValueChanged.Add(v =>
        {
            SceneObject.Engine.Prefs.SetFloat(DrivingCamera.DistancePref, v);
            Show();
        });
        Fullscreen?.ValueChanged.Add(on =>
        {
            SceneObject.Engine.Prefs.SetInt(Core.PrefKeys.Fullscreen, on ? 1 : 0);
            SceneObject.Engine.GetSystem<Platform.Os.SystemHost>().SetFullscreen?.Invoke(on);
        });
        FocusPause?.ValueChanged.Add(on => SceneObject.Engine.Prefs.SetInt(Core.PrefKeys.PauseOnFocusLoss, on ? 1 : 0));
        foreach (var (slider, key) in new[] { (Music!, Core.PrefKeys.MusicVolume), (Sounds!, Core.PrefKeys.SfxVolume) })
        {
            slider.MinValue = 0;
            slider.MaxValue = 1;
            slider.ValueChanged.Add(v =>
            {
                SceneObject.Engine.Prefs.SetFloat(key, v);
                Show();
            });
        }
    }

    private void Show()
    {
        FieldOfViewValue?.Text = $"{FieldOfView!.Value:F0}°";
        DistanceValue?.Text = $"{Distance!.Value * 100:F0}%";
        MusicValue?.Text = $"{Music!.Value * 100:F0}%";
        SoundsValue?.Text = $"{Sounds!.Value * 100:F0}%";
    }
}
