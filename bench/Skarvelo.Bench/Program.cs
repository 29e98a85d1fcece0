using BenchmarkDotNet.Running;

namespace Skarvelo.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--ui-probe"])
        {
            UiProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
