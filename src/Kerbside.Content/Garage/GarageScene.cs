namespace Kerbside.Content.Garage;

/// <summary>The garage on its own, with its own stand of the four buses (reached by name).</summary>
public static class GarageScene
{
    public const string Name = "Garage";

    public static IEnumerable<float> Build()
    {
        RunServices.EnsureCreated();
        yield return 0.3f;
        GarageBuilder.Build();
        yield return 1f;
    }
}
