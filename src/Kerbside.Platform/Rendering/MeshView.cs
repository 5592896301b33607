namespace Kerbside.Platform.Rendering;

/// <summary>Draws a mesh with one material per sub-mesh (its material slots).</summary>
public sealed class MeshView : Component
{
    private Material[] materials = [new Material("Default", Color.White)];

    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>The material slots; replacing the array repaints the object.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value.Length == 0 ? [new Material("Default", Color.White)] : value;
    }

    /// <summary>The first slot.</summary>
    public Material Material
    {
        get => materials[0];
        set => materials[0] = value;
    }

    /// <summary>Not drawn beyond this distance from the camera (0: the camera's far plane).</summary>
    public float DrawDistance { get; set; }

    /// <summary>
    /// A cheaper mesh in the same place, drawn instead of <see cref="Mesh"/> when the nearest point of
    /// the mesh's bounds is further than <see cref="FarFrom"/> from the camera (null: always the mesh).
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Distance beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarFrom { get; set; }

    /// <summary>
    /// What can be seen of the mesh from straight above (its upward faces), drawn instead by an
    /// orthographic camera looking straight down, to which every other face is edge-on or turned away.
    /// </summary>
    public Mesh? PlanMesh { get; set; }

    /// <summary>
    /// The faces that cast the mesh's shadow, when fewer than all of them do (null: the whole mesh): the
    /// shadow only needs what stands up from the ground, not the ground, roofs or small details on walls.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>Drawn by a map's camera (<see cref="Camera.PlansOnly"/>) though it has no plan version: the player's own bus, say.</summary>
    public bool OnMap { get; set; }

    /// <summary>
    /// For a mesh whose faces all look one way (a row of facades' windows): a plane, in the mesh's own
    /// space, that every face lies on or in front of, looking along its normal. A camera behind the
    /// plane could only see the faces' backs, so the mesh is left out for it.
    /// </summary>
    public System.Numerics.Plane? FacingPlane { get; set; }

    /// <summary>Small scenery (posts, trees, shelters): drawn see-through where it stands inside a camera's <see cref="Camera.FadeZone"/>.</summary>
    public bool FadesInView { get; set; }

    /// <summary>Whether the mesh throws a shadow at all.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Mesh renderer shortcut: a new object-less setup of mesh and colour.</summary>
    public MeshView With(Mesh mesh, Color color)
    {
        Mesh = mesh;
        materials = [new Material(mesh.Name, color)];
        return this;
    }

    protected internal override void OnEnabled() => RenderWorld.Current.Meshes.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.Meshes.Remove(this);
}
