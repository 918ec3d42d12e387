namespace com.quorvane.velmarsh;

/// <summary>A loose object with no behaviour of its own (containers, wood, pallets, stones, boxes).</summary>
public sealed class PlainObject : BaseObject;
