namespace Dromo.Desktop.Tests.Rendering;

public sealed class DisplayConnectionTests
{
    [DisplayFact]
    public void While_a_connection_is_held_the_server_takes_every_new_client_at_the_first_try()
    {
        // Without a held connection each client here would be the server's last, and the reset
        // after it turns away a few in a hundred of the next ones: the window's GLFW among them.
        using var held = DisplayConnection.Open(DisplayProbe.Display, out var reason);
        Assert.True(held != null, reason);

        int refused = 0;
        for (int i = 0; i < 400; i++)
        {
            using var next = DisplayConnection.Open(DisplayProbe.Display, out _, attempts: 1);
            if (next == null) refused++;
        }
        Assert.Equal(0, refused);
    }
}
