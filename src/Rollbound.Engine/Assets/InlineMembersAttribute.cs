namespace Rollbound.Engine.Assets;

/// <summary>
/// Marks a member of a data asset whose value's own fields are written as fields of the asset itself, so a
/// group of values kept together in code stays a flat list in the asset file. The member must hold an object
/// from construction on: reading fills that object in place.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineMembersAttribute : Attribute;
