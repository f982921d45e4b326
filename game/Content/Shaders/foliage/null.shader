// For wind objects, which are there to be animated and not to be seen: every vertex lands outside the view.
#shader "Murreth/NullShader"

#pass Forward
#color_mask none
#depth_write off
#vertex
void main() { gl_Position = vec4(2.0, 2.0, 2.0, 1.0); }
