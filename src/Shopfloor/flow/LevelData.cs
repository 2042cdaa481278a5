namespace Shopfloor.Flow;

/// <summary>A level's name for analytics and its controller: a template in the table, the live copy once played.</summary>
public sealed record LevelData(string levelId, LevelController? levelController, Template? levelTemplate = null);
