using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>Small stand-ins for the scene's copied objects.</summary>
internal static class TestTemplates
{
    public static Template Book() => new("Book", s =>
    {
        var book = s.CreateObject("Book");
        book.Tag = Const.Book;
        book.AddComponent<PropController>();
        s.CreateObject("Cover", book.Transform);
        return book;
    });

    public static Template Tablet() => new("Calculator", s =>
    {
        var tablet = s.CreateObject("Calculator");
        tablet.Tag = Const.Calculator;
        tablet.AddComponent<PropController>();
        return tablet;
    });

    public static Template Bundle() => new("MoneyBundle", s =>
    {
        var bundle = s.CreateObject("MoneyBundle");
        bundle.Transform.LocalScale = new Vector3(1.5f, 2f, 2f);
        bundle.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.05f, 0.1f);
        bundle.AddComponent<Rigidbody>();
        bundle.AddComponent<GoldController>();
        return bundle;
    });

    public static Template Toast() => new("MoneyToast", s =>
    {
        var toast = s.CreateObject("MoneyToast");
        toast.AddComponent<RectTransform>();
        toast.AddComponent<Text>();
        return toast;
    });

    /// <summary>A bare object placed and turned by the recipe itself.</summary>
    public static Template Placed(string name, Vector3 position, Vector3 euler) => new(name, s =>
    {
        var go = s.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go;
    });
}
