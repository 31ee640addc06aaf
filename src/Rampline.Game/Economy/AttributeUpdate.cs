namespace Rampline.Game.Economy;

/// <summary>
/// One attribute change asked of the save file: <see cref="Attribute"/> of the first child named
/// <see cref="Element"/> (with "id" = <see cref="Id"/> when given) of the first element named
/// <see cref="Section"/>.
/// </summary>
internal readonly record struct AttributeUpdate(string Section, string Element, int? Id, string Attribute, string Value)
{
    /// <summary>Both change the same attribute of the same element, so only the later value matters.</summary>
    public bool SameTarget(in AttributeUpdate other) =>
        Section == other.Section && Element == other.Element && Id == other.Id && Attribute == other.Attribute;

    /// <summary>" #3" after the element's name in the log, when it is found by id.</summary>
    public string IdSuffix => Id is { } n ? $" #{n}" : "";

    public override string ToString() => $"{Element}{IdSuffix}.{Attribute} = {Value}";
}
