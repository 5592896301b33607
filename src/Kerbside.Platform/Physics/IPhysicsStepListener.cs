namespace Kerbside.Platform.Physics;

/// <summary>Called in each physics step after the bodies took their poses from the scene and before the solver runs (wheel forces).</summary>
public interface IPhysicsStepListener
{
    void BeforePhysicsStep(float dt);
}
