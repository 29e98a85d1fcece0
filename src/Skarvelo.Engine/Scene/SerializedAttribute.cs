namespace Skarvelo.Engine;

/// <summary>Marks a non-public field that cloning copies, as it copies public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Marks a public field that cloning leaves alone (it starts fresh in the clone).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute;
