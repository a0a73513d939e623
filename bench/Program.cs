using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench -- --filter '*'
// One class: dotnet run -c Release --project bench -- --filter '*FrameLoop*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
