using Ironline.Game.Content.Levels;

namespace Ironline.Bench;

/// <summary>The shipped level wave with the most enemies, read through the game's own loader: what the benches stage.</summary>
public static class HeaviestWave
{
    /// <summary>The level index (from 0), wave index and enemy count of the largest wave; enemies is -1 when no level can be read.</summary>
    public static (int Level, int Wave, int Enemies) Find()
    {
        var best = (Level: 0, Wave: 0, Enemies: -1);
        for (int i = 0; i < LevelLoader.LevelCount; i++)
        {
            if (!File.Exists(LevelLoader.PathOf(i)) || LevelLoader.Load(i).Level is not { } level) continue;
            for (int w = 0; w < level.enemyWave.Count; w++)
                if (level.enemyWave[w].enemyRefrence.Count > best.Enemies) best = (i, w, level.enemyWave[w].enemyRefrence.Count);
        }
        return best;
    }

    /// <summary>Prints "level-index wave-index enemies" of the largest wave, for scripts.</summary>
    public static int Print()
    {
        var (level, wave, enemies) = Find();
        if (enemies < 0)
        {
            Console.Error.WriteLine("no level file could be read");
            return 1;
        }
        Console.Out.WriteLine($"{level} {wave} {enemies}");
        return 0;
    }
}
