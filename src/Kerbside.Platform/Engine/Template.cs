using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// A template: a factory that builds a fresh object tree. Copies are placed before any of their
/// components get their creation call, as a copied template would be.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy at a pose, optionally under a parent.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine is running");
        engine.HoldCreation();
        SceneObject root;
        try
        {
            root = build();
            if (parent != null) root.Transform.AttachTo(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            engine.ReleaseCreation();
        }
        return root;
    }

    /// <summary>Builds a copy at the origin.</summary>
    public SceneObject Spawn() => Spawn(Vector3.Zero, Quaternion.Identity);
}
