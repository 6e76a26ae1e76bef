/*
 * Exits 0 after a run, 2 for bad arguments.
 */
using SproutRally.Benchmarks;

if (args.Length != 1 || !BenchmarkRunner.Run(args[0], Console.Out))
{
    Console.Error.WriteLine($"Usage: SproutRally.Benchmarks NAME (one of {string.Join(", ", BenchmarkRunner.Names)}, all)");
    return 2;
}
return 0;
