using System.Net.NetworkInformation;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Net;

/// <summary>Device network queries.</summary>
public static class Net
{
    /// <summary>True if any network interface other than loopback is up; true as well when the device cannot tell, so the request itself decides.</summary>
    public static bool IsNetworkReachable()
    {
        try
        {
            return AnyUp(NetworkInterface.GetAllNetworkInterfaces());
        }
        catch (NetworkInformationException e)
        {
            Log.Warn("cannot list network interfaces: " + e.Message);
            return true;
        }
    }

    internal static bool AnyUp(IEnumerable<NetworkInterface> interfaces)
    {
        foreach (var n in interfaces)
            if (n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return true;
        return false;
    }
}
