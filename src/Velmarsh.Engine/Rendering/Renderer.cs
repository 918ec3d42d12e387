namespace Velmarsh.Engine;

/// <summary>
/// Anything the host draws. Draw order: sorting layer (the ordered list in data/scenes/scenes.xml), then
/// order within the layer, then creation order.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = "";
    private int _sortingOrder;

    internal int LayerIndex;
    internal long Serial;
    internal RenderList? List;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn only when true (and the object is active and the component enabled).</summary>
    public bool Visible { get; set; } = true;

    public string SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; List?.OnSortChanged(this); }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; List?.OnSortChanged(this); }
    }

    /// <summary>Whether the host should draw it this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>World-space bounds of what is drawn.</summary>
    public virtual Bounds2 Bounds => Bounds2.FromCenter(new(Transform.Position.X, Transform.Position.Y), default);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
