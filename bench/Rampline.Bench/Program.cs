using BenchmarkDotNet.Running;

// Every benchmark class of this assembly; pick them with --filter (e.g. --filter '*Physics*', or '*' for all).
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
