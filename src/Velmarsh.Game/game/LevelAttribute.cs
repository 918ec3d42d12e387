namespace com.quorvane.velmarsh;

/// <summary>One attribute of a level element. The loader reads attributes by position; the name is for people.</summary>
public readonly record struct LevelAttribute(string Name, string Value);
