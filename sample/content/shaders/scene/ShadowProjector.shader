// Darkens what a projector reaches by the silhouettes in _ShadowTex.
#pragma shader TarnGame/Shadow/Projector
#pragma blend Multiply
#pragma write color

uniform sampler2D _ShadowTex;
uniform float _bulerWidth = 1.0;
uniform float _shadowfactor = 0.338;
uniform vec4 _Color = vec4(0.0, 0.1, 0.3, 1.0);

#pragma fragment
void main() {
    vec2 uv = vProjected.xy / vProjected.w * 0.5 + 0.5;
    vec2 reach = _bulerWidth / vec2(textureSize(_ShadowTex, 0));
    float cover = texture(_ShadowTex, uv + reach * vec2(0.5, 1.0)).a + texture(_ShadowTex, uv - reach * vec2(0.5, 1.0)).a
        + texture(_ShadowTex, uv + reach * vec2(1.0, -0.5)).a + texture(_ShadowTex, uv - reach * vec2(1.0, -0.5)).a;

    // Until there is a caster there is no texture, and an unset one reads as white.
    float reached = step(-1.0, vProjected.z) * step(2.0, float(textureSize(_ShadowTex, 0).x));
    emit(vec4(mix(vec3(1.0), _Color.rgb, cover * 0.25 * _shadowfactor * reached), 1.0));
}
