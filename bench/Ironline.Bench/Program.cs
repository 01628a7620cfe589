using BenchmarkDotNet.Running;

namespace Ironline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--heaviest-wave"]) return HeaviestWave.Print();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
