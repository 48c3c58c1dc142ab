namespace VantorTeam.Sdk;

/// <summary>Marker of every service the registry can hold.</summary>
public interface IZqService
{
}
