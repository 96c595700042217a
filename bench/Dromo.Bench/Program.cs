using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Dromo.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
