using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Engine.Bench -- --filter '*Frame*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
