namespace Velmarsh.Engine;

/// <summary>A field of a built component or object and where its value comes from.</summary>
internal sealed record FieldAssign(MemberBinding Member, ValueSource Value);
