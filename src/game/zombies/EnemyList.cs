using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The zombie templates of the game; a zombie type id is an index here.</summary>
public sealed class EnemyList
{
    public Template[] availableEnemies = Array.Empty<Template>();

    public EnemyList() { }

    public EnemyList(Template[] templates) => availableEnemies = templates;
}
