/*
 * Starts the ads against a loopback HTTPS server and checks that the configuration request carries
 * the device's package identifier, which KVRateTests expects in the store link.
 */
using KV.Monetization;
using Trazer.Platform.Tests.Web;

namespace Trazer.Tests.Services;

public sealed class PackageIdentifierTests(LoopbackHttpsServer server) : IClassFixture<LoopbackHttpsServer>
{
    [Fact]
    public void The_configuration_fetch_asks_for_the_same_identifier_the_store_link_names()
    {
        const string id = "org.example.arena";
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, "0");
        using var world = new ServicesWorld(server.Host, server.TrustingHandler(), packageIdentifier: id);
        world.StartAds();
        // The server's record is read only once the request has finished.
        world.RunUntilFetched();

        Assert.Equal(id, world.Runtime.Device.PackageIdentifier);
        Assert.Contains($"{KVMonetization.AppDataPath}?appId={id}", server.Asked);
    }
}
