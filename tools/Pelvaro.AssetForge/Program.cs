using Pelvaro.AssetForge;

new ForgeRun(ForgeOptions.Parse(args), Console.Out).Run();
