using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks the working part of a defence template, the objects left standing once it is confirmed.</summary>
public sealed class TacticalHelper : Behaviour
{
}
