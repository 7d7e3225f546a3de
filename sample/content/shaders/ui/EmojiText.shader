// Glyphs, and pictures from the emoji atlas wherever a quad has second texture coordinates.
#pragma shader UI/EmojiText
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform sampler2D _EmojiTex;

#pragma fragment
void main() {
    vec4 glyph = vec4(vColor.rgb, texture(_MainTex, vUv).a);
    vec4 emoji = texture(_EmojiTex, vUv2);
    emit((vUv2.x > 0.0 ? emoji : glyph) * vec4(1.0, 1.0, 1.0, vColor.a));
}
