namespace Popups;

/// <summary>One space group: the panels a popup's <see cref="PopupData.id"/> indexes.</summary>
public partial struct SpacesDefinition
{
    public List<SpaceDefinition> spaces;

    public SpacesDefinition(List<SpaceDefinition> spaces) => this.spaces = spaces;
}
