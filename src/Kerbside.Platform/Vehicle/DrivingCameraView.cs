namespace Kerbside.Platform.Vehicle;

/// <summary>The driving camera's views, in the order change camera steps through them.</summary>
public enum DrivingCameraView { ThirdPerson, Driver, Top }
