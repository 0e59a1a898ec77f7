using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Dashboard;
using Pelvaro.PromoServer.Health;
using Pelvaro.PromoServer.Protocol;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer;

/// <summary>Puts the server together: catalogue, reports, media and dashboard behind the protocol's endpoints.</summary>
public static class PromoServerApp
{
    /// <summary>Where the server listens unless told otherwise: this machine only.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The server's own settings file beside the program (not appsettings.json, which a host program keeps for itself).</summary>
    public const string SettingsFile = "promoserver.json";

    /// <summary>
    /// The server, ready to start. <paramref name="options"/> defaults to the "PromoServer"
    /// settings; <paramref name="configure"/> may adjust the builder (logging, time, addresses).
    /// </summary>
    /// <exception cref="InvalidOperationException">No signing secret is set.</exception>
    public static WebApplication Create(string[] args, PromoServerOptions? options = null, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.Sources.Insert(0, new Microsoft.Extensions.Configuration.Json.JsonConfigurationSource { Path = SettingsFile, Optional = true });
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrls);
        }

        options ??= PromoServerOptions.From(builder.Configuration);
        if (string.IsNullOrEmpty(options.AppSev))
        {
            throw new InvalidOperationException($"The setting {PromoServerOptions.Section}:AppSev (the apps' signing secret) is not set.");
        }

        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new RequestToken(options.AppSev));
        builder.Services.AddSingleton(new DashboardAccess(options.DashboardKey));
        builder.Services.AddSingleton(services => new CatalogueStore(
            PromoServerOptions.Resolve(options.Catalogue),
            () => PublicBaseAddress(options, services),
            services.GetRequiredService<ILogger<CatalogueStore>>()));
        builder.Services.AddSingleton(_ => ReportStores.Open(options));
        builder.Services.AddSingleton<CountBatch>();
        builder.Services.AddHostedService(static services => services.GetRequiredService<CountBatch>());
        builder.Services.AddSingleton<FigureQuery>();
        configure?.Invoke(builder);

        var app = builder.Build();

        // Read the catalogue and open (and migrate) the report store now, so a broken setting stops the start.
        app.Services.GetRequiredService<CatalogueStore>();
        app.Services.GetRequiredService<IReportStore>();
        MediaFiles.Use(app, PromoServerOptions.Resolve(options.Media));
        ConfigEndpoint.Map(app);
        ReportEndpoints.Map(app);
        DashboardEndpoints.Map(app);
        HealthEndpoints.Map(app);
        return app;
    }

    /// <summary>The first address the started server listens on.</summary>
    public static string ListeningAddress(IServiceProvider services) =>
        services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();

    private static string PublicBaseAddress(PromoServerOptions options, IServiceProvider services) =>
        string.IsNullOrEmpty(options.PublicBaseAddress) ? ListeningAddress(services) : options.PublicBaseAddress;
}
