namespace Velmarsh.Engine;

/// <summary>What a reference to another node of the template yields: the object, its transform or one of its components.</summary>
internal enum ReferenceKind { Object, Transform, Component }
