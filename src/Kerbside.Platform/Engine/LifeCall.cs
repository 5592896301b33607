namespace Kerbside.Platform;

/// <summary>The per-frame life calls the engine makes over its lists of components.</summary>
internal enum LifeCall { Frame, FixedStep, AfterFrame }
