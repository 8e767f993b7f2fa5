/*
 * Takes the fixture through a login and a server restart, notes the folders of the records and the
 * credentials, and checks that disposal removes both.
 */
namespace Vandrelo.Game.Tests.Services.Online;

/// <summary>The online fixture leaves nothing in the system's temp folder.</summary>
public class OnlineFixtureTests
{
    [Fact]
    public async Task Disposing_the_fixture_removes_the_servers_records_and_the_credential_file_after_a_restart()
    {
        string records, credentials;
        await using (var fx = await OnlineFixture.StartAsync())
        {
            fx.Launch();
            fx.LogInAndLoad();
            await fx.StopServerAsync();
            // The restart puts a new server object in the fixture, and disposal has to stop that
            // one before its folder can go.
            await fx.StartServerAgainAsync();
            (records, credentials) = (Path.GetDirectoryName(fx.Server.DatabasePath)!, Path.GetDirectoryName(fx.CredentialFile)!);
            // Without this, a run that wrote no files would also pass the checks below.
            Assert.True(File.Exists(fx.Server.DatabasePath) && File.Exists(fx.CredentialFile), "the run kept no records or no credentials");
        }
        Assert.False(Directory.Exists(records), $"the server's records are left in {records}");
        Assert.False(Directory.Exists(credentials), $"the credential file is left in {credentials}");
    }
}
