namespace Ironline.Engine;

/// <summary>The cells of the broad-phase grid a collider sits in.</summary>
internal struct GridSpan
{
    public int X0, Z0, X1, Z1;
    public bool Large;
    public bool Inserted;

    public readonly bool SameCells(in GridSpan o) => X0 == o.X0 && Z0 == o.Z0 && X1 == o.X1 && Z1 == o.Z1 && Large == o.Large;
}
