using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>One draggable mark in the level view: what it is, where it stands, and which point or parameter it moves.</summary>
public sealed record EditorHandle(HandleKind kind, Vector2 position, int index = -1, FeatureParameter? parameter = null);
