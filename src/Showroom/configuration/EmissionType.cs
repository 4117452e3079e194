namespace Showroom;

/// <summary>The values of <see cref="VehicleConfiguration.emissionTypeValue"/>.</summary>
public enum EmissionType { EURO3 = 0, EURO4 = 1 }
