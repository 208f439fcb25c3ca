using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public const string InstanceSuffix = " (Instance)";

    private Material? shared;
    private Material? own;

    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            SceneChanges.Note();
        }
    }

    /// <summary>The material as assigned; assigning drops the private copy.</summary>
    public Material? SharedMaterial
    {
        get => own ?? shared;
        set
        {
            shared = value;
            own = null;
            SceneChanges.Note();
        }
    }

    /// <summary>This renderer's own copy, made on first request from what it draws with.</summary>
    public Material Material
    {
        get
        {
            if (own == null)
            {
                var source = shared ?? new Material("Default", Color.White);
                own = source.Copy();
                own.Name = source.Name + InstanceSuffix;
                SceneChanges.Note();
            }
            return own;
        }
        set
        {
            shared = value;
            own = null;
            SceneChanges.Note();
        }
    }

    public bool HasPrivateMaterial => own != null;

    // A private material is this renderer's alone: a copy of the object gets its own.
    internal override void OnCopied() => own = own?.Copy();

    protected internal override void OnEnable()
    {
        World.Renderers.Add(this);
        SceneChanges.Note();
    }

    protected internal override void OnDisable()
    {
        World.Renderers.Remove(this);
        SceneChanges.Note();
    }
}
