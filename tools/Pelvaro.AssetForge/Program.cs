/*
 * Holds forge.lock in the output root while one forge run executes and logs to the console.
 */
using Pelvaro.AssetForge;
using Pelvaro.AssetForge.Core;

var options = ForgeOptions.Parse(args);
await using var gate = await ForgeLock.AcquireAsync(Path.Combine(options.OutputRoot, "forge.lock"), TimeSpan.FromMinutes(5)).ConfigureAwait(false);
new ForgeRun(options, Console.Out).Run();
