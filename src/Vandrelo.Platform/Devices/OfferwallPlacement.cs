namespace Vandrelo.Platform.Devices;

/// <summary>One named placement of the offerwall: request its content, then show it when it is available.</summary>
public sealed class OfferwallPlacement
{
    private readonly OfferwallService _service;

    internal OfferwallPlacement(OfferwallService service, string name)
    {
        _service = service;
        Name = name;
    }

    public string Name { get; }

    public bool IsContentAvailable { get; internal set; }

    public void RequestContent() => _service.Request(this);

    public void ShowContent() => _service.Show(this);
}
