namespace Limber.Core;

/// <summary>Where a bound value lives: an entity's custom property, or the role's saved data.</summary>
public enum PropType
{
    Temporary = 0,
    Forever = 1,
}
