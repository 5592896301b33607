namespace Kerbside.Platform.Vehicle;

/// <summary>What a dashboard button does, in the package's order (numbered from 0).</summary>
public enum DashboardButtonType
{
    Start, ABS, ESP, TCS, Headlights, LeftIndicator, RightIndicator, Gear, Low, Med, High, SH,
    GearUp, GearDown, HazardLights, SlowMo, Record, Replay, Neutral, ChangeCamera,
}
