// A model among the panels of the interface is drawn by the interface's orthographic camera, but foreshortened as if by a
// perspective camera that sees the same canvas. Whatever is laid over such a model has to be moved the same way to stay on it.
uniform mat4 _PerspCamProj;

#ifdef VERTEX
// Foreshortened about the model's own upright axis, so that it stays where its panel puts it and is seen from the front.
void foreshortenAmongPanels() {
    if (_ClipPlanes.z <= 0.0 || _PerspCamProj[1][1] <= 0.0) return;
    vec4 origin = _View * _World[3];
    float eye = _PerspCamProj[1][1] / _Projection[1][1];
    float depth = eye + (_View * vec4(vWorld, 1.0)).z - origin.z;
    gl_Position.xy = mix(vec2((_Projection * origin).x, 0.0), gl_Position.xy, eye / max(depth, 0.1 * eye));
}
#endif
