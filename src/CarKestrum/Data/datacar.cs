using System.Numerics;

namespace CarKestrum.Data;

#pragma warning disable CS8981 // the record keeps its lower-case name from the level data

/// <summary>One piece of a stage as the level and hint files hold it.</summary>
public sealed class datacar
{
    public bool ismain;
    public int direction;
    public Vector3 position;
    public Vector3 Scale;
}
