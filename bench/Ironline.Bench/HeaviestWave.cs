using Ironline.Game;

namespace Ironline.Bench;

/// <summary>The shipped level wave with the most enemies, read through the game's own loader: what the frame-rate bench stages.</summary>
public static class HeaviestWave
{
    /// <summary>Prints "level-index wave-index enemies" (level index from 0) of the largest wave.</summary>
    public static int Print()
    {
        (int Level, int Wave, int Enemies) best = (-1, -1, 0);
        for (int level = 0; level < LevelLoader.LevelCount; level++)
        {
            if (!File.Exists(LevelLoader.PathOf(level))) continue;
            var loaded = LevelLoader.Load(level);
            if (loaded.Level is not { } definition) continue;
            for (int wave = 0; wave < definition.enemyWave.Count; wave++)
            {
                int enemies = definition.enemyWave[wave].enemyRefrence.Count;
                if (enemies > best.Enemies) best = (level, wave, enemies);
            }
        }
        if (best.Level < 0)
        {
            Console.Error.WriteLine("no level file could be read");
            return 1;
        }
        Console.Out.WriteLine($"{best.Level} {best.Wave} {best.Enemies}");
        return 0;
    }
}
