/*
 * Runs the server until it shuts down; an InvalidOperationException becomes one line on stderr and
 * exit code 2.
 */
using Pelvaro.PromoServer;

try
{
    var app = PromoServerApp.Create(args);
    app.Run();
    return 0;
}
catch (InvalidOperationException error)
{
    Console.Error.WriteLine($"Pelvaro.PromoServer: {error.Message}");
    return 2;
}
