/*
 * Seats a model made on the spot, since a material has no template of its own: one mesh of three
 * shapes wears it, and the inherited code does the rest.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A material, on a ball, a post and a card.</summary>
internal sealed class MaterialSubject : TemplateSubject
{
    public override bool Accepts(object asset, ShotOptions options) => asset is Material;

    protected override SceneObject Seat(string address)
    {
        var mesh = Mesh.Parse("ball .6 energy on .45 0 -.5; cyl .4 .8 brass on -.45 0 -.5; plane 1 candy at 0 .01 .45");
        return new SceneObject(address)
            .Add<Model>(model => (model.Mesh, model.Material) = (mesh, Catalogue.Require<Material>(address)))
            .Object;
    }
}
