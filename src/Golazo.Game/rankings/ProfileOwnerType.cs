namespace Golazo.Rankings;

/// <summary>Whose profile a card shows.</summary>
public enum ProfileOwnerType
{
    player = 0,
    rival = 1,
    manual = 2,
}
